using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Gameplay;

/// <summary>Escape pauses a running level and resumes it from the pause panel, as the pause and resume buttons do.</summary>
public class GameplayPauseKey : Component
{
    public NBL_GameController? Controller;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) || Controller == null) return;
        // The options panel or the store over the game takes the key's turn; they close with their own buttons.
        if (IsOpen(NBL_GameSettings.Instance?.SettingsPanel) || IsOpen(NBL_StoreManager.Instance?.StorePanel)) return;
        var controller = Controller!;
        if (controller.IsPauseScreenShown)
        {
            if (Input.TakeKeyDown(Key.Escape)) controller.ResumeGame();
            return;
        }
        // Behind the brief, the options or the end panels there is no running game to pause.
        if (controller.IsRunOver || GameManager.Instance.CurrentGameState == GameState.GamePaused) return;
        if (Input.TakeKeyDown(Key.Escape)) controller.PauseGame();
    }

    private static bool IsOpen(GameObject? panel) => panel != null && panel!.ActiveInHierarchy;
}
