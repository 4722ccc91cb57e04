using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>The sandbox mode's tasks and its day clock.</summary>
public class SandboxData
{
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
