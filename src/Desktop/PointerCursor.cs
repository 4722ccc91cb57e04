using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>Shows the pointing hand while the pointer rests on a button the player can press.</summary>
internal sealed class PointerCursor
{
    private bool _hand;

    public void Update(Runtime runtime)
    {
        var hand = runtime.Ui.HoveredButton is not null;
        if (hand == _hand) return;
        _hand = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }
}
