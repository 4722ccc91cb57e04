namespace Crosswalk.Engine;

/// <summary>
/// The pointer's lock state the game asks for; the host applies it (a locked pointer is hidden, held in the window
/// and reports only motion). A new runtime starts free, so menus always get a pointer.
/// </summary>
public static class Cursor
{
    public static CursorLockMode LockState
    {
        get => Runtime.CurrentOrNull?.Input.CursorLock ?? CursorLockMode.None;
        set { if (Runtime.CurrentOrNull is { } runtime) runtime.Input.CursorLock = value; }
    }
}
