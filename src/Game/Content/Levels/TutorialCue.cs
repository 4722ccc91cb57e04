namespace Crosswalk.Content;

/// <summary>What the player does to move a tutorial step on without pressing its button.</summary>
public enum TutorialCue
{
    /// <summary>Only the button (or Enter) moves on.</summary>
    Button,
    /// <summary>Turn the view far enough.</summary>
    Look,
    /// <summary>Walk a few metres.</summary>
    Walk,
    /// <summary>See the signal turn green while the step is up.</summary>
    WaitForGreen,
    /// <summary>Get to the far side of the road; also ends the whole tutorial at any step.</summary>
    Cross,
}
