/*
 * Distinguishes three game modes by explicit values, so reordering members changes none.
 */
namespace Crosswalk.Framework;

public enum GameMode
{
    LevelMode = 0,
    SurvivalMode = 1,
    SandboxMode = 2,
}
