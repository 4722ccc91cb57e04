namespace Crosswalk.Framework;

/// <summary>The state of the running level.</summary>
public enum GameState
{
    None = 0,
    GamePaused = 1,
    GameResumed = 2,
    GameWin = 3,
    GameLoose = 4,
}
