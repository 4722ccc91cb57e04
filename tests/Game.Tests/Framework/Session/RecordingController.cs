using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Session;

/// <summary>A level controller that only notes what the session relays to it, on an object tagged "GameController".</summary>
internal sealed class RecordingController : Component, ILevelController
{
    public List<string> Calls { get; } = new();

    public static RecordingController Place()
    {
        var go = new GameObject("GameController") { Tag = GameManager.GameControllerTag };
        return go.AddComponent<RecordingController>();
    }

    public void CheckLevelStatus(int reasonIndex) => Calls.Add($"CheckLevelStatus({reasonIndex})");

    public void DayComplete() => Calls.Add("DayComplete");

    public void TaskComplete() => Calls.Add("TaskComplete");

    public void SwitchPlayer(int index, bool active) => Calls.Add($"SwitchPlayer({index}, {active})");
}
