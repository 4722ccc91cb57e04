namespace Crosswalk.Engine;

/// <summary>
/// The pointer's lock state the game asks for; the host applies it (a locked pointer is hidden, held in the window
/// and reports only motion). A new runtime starts free, so menus always get a pointer. A screen that needs the
/// pointer while open holds it free; whoever locks the pointer asks <see cref="IsHeldFree"/> first.
/// </summary>
public static class Cursor
{
    public static CursorLockMode LockState
    {
        get => Runtime.CurrentOrNull?.Input.CursorLock ?? CursorLockMode.None;
        set { if (Runtime.CurrentOrNull is { } runtime) runtime.Input.CursorLock = value; }
    }

    /// <summary>Some open screen wants a free pointer.</summary>
    public static bool IsHeldFree => Runtime.CurrentOrNull is { } runtime && runtime.Input.FreePointerHolders.Count > 0;

    /// <summary>Keeps the pointer free until <see cref="ReleaseFree"/> with the same holder; frees it at once.</summary>
    public static void HoldFree(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        if (Runtime.CurrentOrNull is not { } runtime) return;
        runtime.Input.FreePointerHolders.Add(holder);
        runtime.Input.CursorLock = CursorLockMode.None;
    }

    public static void ReleaseFree(object holder)
    {
        ArgumentNullException.ThrowIfNull(holder);
        Runtime.CurrentOrNull?.Input.FreePointerHolders.Remove(holder);
    }
}
