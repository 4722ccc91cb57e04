namespace Crosswalk.Engine;

/// <summary>How the pointer is held: free, or locked to the window and hidden so its motion turns the view.</summary>
public enum CursorLockMode
{
    None,
    Locked,
}
