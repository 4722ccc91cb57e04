namespace Crosswalk.Engine;

/// <summary>A background scene load. Progress stops at 0.9 while activation is held.</summary>
public sealed class AsyncOperation : CustomYieldInstruction
{
    internal AsyncOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Set false to hold the load at 0.9; setting it true lets it finish at the next frame.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? Completed;

    public override bool KeepWaiting => !IsDone;

    internal void Complete()
    {
        Progress = 1f;
        IsDone = true;
        try { Completed?.Invoke(this); }
        catch (Exception e) { EngineLog.Exception(e, "Scene load listener failed"); }
    }
}
