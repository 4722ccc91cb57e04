using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// Draws the HUD's pause button only while a click on it can pause: the pointer is free (not held by mouse look,
/// whose clicks are the game's), the level runs and is not paused already. On the desktop that leaves Escape as
/// the way to pause, as the controls strip says; a free pointer (touch, a held-free pointer) gets the button.
/// </summary>
public sealed class PauseButtonShown : Component
{
    public GameObject? Button;
    public NBL_GameController? Controller;

    protected override void LateUpdate()
    {
        if (Button == null) return;
        var usable = Cursor.LockState != CursorLockMode.Locked
            && Controller != null && !Controller!.IsRunOver
            && GameManager.Instance.CurrentGameState != GameState.GamePaused;
        if (Button!.ActiveSelf != usable) Button.SetActive(usable);
    }
}
