namespace Crosswalk.Sdk;

/// <summary>What the simulated user does with a full-screen ad once it is on screen.</summary>
public enum LevelPlayUserAction
{
    /// <summary>Nothing: the ad stays until the close button is pressed (or a test closes it).</summary>
    None = (int)ScriptedUserStep.None,

    /// <summary>Closes the ad after the delay; a rewarded ad closed before its countdown ends grants nothing.</summary>
    Close = (int)ScriptedUserStep.Close,

    /// <summary>Clicks the ad after the delay, then closes it a frame later.</summary>
    Click = (int)ScriptedUserStep.Click,

    /// <summary>Watches to the end: a rewarded ad grants its reward when its countdown ends and is closed right after.</summary>
    Reward = (int)ScriptedUserStep.Reward,
}
