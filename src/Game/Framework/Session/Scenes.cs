namespace Crosswalk.Framework;

/// <summary>The game's scenes; each member's name is the scene's name and its value the build index.</summary>
public enum Scenes
{
    SplashScreen = 0,
    LoadingScreen = 1,
    MainMenu = 2,
    LevelSelection = 3,
    PlayerSelection = 4,
    _MyGameplay = 5,
}
