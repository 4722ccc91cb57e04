namespace Crosswalk.Sdk;

/// <summary>
/// What the simulated user does with a full-screen ad once it is on screen. Each network's own user-action enum
/// takes its values from here, so one converts to the other by a cast.
/// </summary>
internal enum ScriptedUserStep
{
    None = 0,
    Close = 1,
    Click = 2,
    Reward = 3,
}
