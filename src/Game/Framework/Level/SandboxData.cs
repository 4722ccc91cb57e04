using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>The sandbox mode's tasks and its day clock.</summary>
public class SandboxData
{
    /// <summary>
    /// One sandbox task: the object switched on while it is current, and its brief. Nested, so the name never
    /// clashes with the base library's task type wherever the framework's namespace is in use.
    /// </summary>
    public class Task
    {
        public GameObject? TaskObject;
        public string TaskBrief = "";
    }

    public Sequences TaskSequence;
    public Task[] TaskData = [];
    /// <summary>Real minutes per in-game day.</summary>
    public float GameplayMinutes = 4f;
    public string GameTime = "";
    public Transform? Sun;
    public PlayerSpawn PrimaryPlayer = new();

    public double totalGameSeconds;
    public double secondsPerSecond;
    public double seconds;
    public double minutes;
    public double hours;
    public double days;
    public double months;
    public double years;
}
