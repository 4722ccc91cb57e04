namespace Crosswalk.Framework;

/// <summary>The sounds the framework asks the sound controller for.</summary>
public enum SoundType
{
    GameSplash = 0,
    MenusMusic = 1,
    GamePlayMusic = 2,
    LevelComplete = 3,
    LevelFailed = 4,
    ButtonPressed = 5,
    CountDown = 6,
    VirtualItemPurchased = 7,
}
