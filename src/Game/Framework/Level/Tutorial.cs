using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>One tutorial step: its number, the instruction with its button, and the object it lifts onto the panel.</summary>
public class Tutorial
{
    /// <summary>1-based; a step whose number was never set is never shown.</summary>
    public int QueueID;
    public GameObject? Instruction;
    public Transform? TargetObject;
    public Transform? ParentCache;
}
