/*
 * Forwards button presses to the session, looked up afresh on each call, and keeps no state;
 * opening the store goes to the store manager instead.
 */
using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>The framework's sample buttons: each passes one of the session's reports on.</summary>
public class NBL_Demo : Component
{
    public void ObjectiveComplete() => GameManager.Instance.ObjectiveComplete();

    public void GameLoose(int index) => GameManager.Instance.GameLoose(index);

    public void TaskComplete() => GameManager.Instance.TaskComplete();

    public void DayComplete() => GameManager.Instance.DayComplete();

    public void PauseTimer() => GameManager.Instance.PauseTimer();

    public void ResumeTimer() => GameManager.Instance.ResumeTimer();

    /// <summary>
    /// The second argument is fixed at true, so a button supplies only the index.
    /// </summary>
    public void SwitchPlayer(int index) => GameManager.Instance.SwitchPlayer(index, true);

    public void OpenStore()
    {
        var store = NBL_StoreManager.Instance;
        // With no store manager the press ends in a warning.
        if (store == null)
        {
            EngineLog.Warning("StoreManager Instace not found !");
            return;
        }
        store!.OpenStore(false);
    }
}
