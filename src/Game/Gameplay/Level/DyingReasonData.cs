namespace Crosswalk.Gameplay;

/// <summary>The project's death texts, one entry a hazard kind.</summary>
public class DyingReasonData
{
    public List<DyingReason> dyingReason = new();
}
