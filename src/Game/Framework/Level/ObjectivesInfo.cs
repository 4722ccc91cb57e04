using Crosswalk.Engine;

namespace Crosswalk.Framework;

/// <summary>One objective of a level: its instruction, an optional marker, and what to run once it is done.</summary>
public class ObjectivesInfo
{
    public string Instruction = "";
    public GameObject? ObjectiveMarker;
    public UiEvent OnObjectiveComplete = new();

    /// <summary>With no marker the instruction alone tells the player where to go.</summary>
    public bool ShowMarkerInfo() => ObjectiveMarker == null;
}
