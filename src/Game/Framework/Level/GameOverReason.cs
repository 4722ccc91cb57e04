namespace Crosswalk.Framework;

/// <summary>A game-over reason shown on a loss: an icon (a sprite name) and its text.</summary>
public class GameOverReason
{
    public string? Icon;
    public string Reason = "";
}
