using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>One sandbox task: the object switched on while it is current, and its brief.</summary>
public class Task
{
    public GameObject? TaskObject;
    public string TaskBrief = "";
}
