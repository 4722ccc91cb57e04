namespace Crosswalk.Shared;

/// <summary>Where in the game an ad is asked for. Member names are the placement names of the project document.</summary>
public enum PlacementNames
{
    MainMenu = 0,
    LevelSelection = 1,
    PlayerSelection = 2,
    LoadingScreen = 3,
    PauseScreen = 4,
    LevelComplete = 5,
    LevelFailed = 6,
    ModeSelection = 7,
    AppOpen = 8,
    MediumRectangle = 9,
    Banner = 10,
    FreeCoins = 11,
    RevivePlayer = 12,
    GameplayInterval = 13,
}
