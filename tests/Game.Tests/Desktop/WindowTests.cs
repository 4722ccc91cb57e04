namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// Tests that start the real game in a window run one at a time: each starts its own X server and a full game, and
/// several at once on a busy machine starve each other of frames and clicks.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowTests
{
    public const string Name = "Window";
}
