using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// The menus' shared look: the asphalt of the loading screen as the ground, kerb yellow for the main actions,
/// cream text, and the same 1280 x 720 canvas as the splash. Each screen has a title, a coin count at the top right
/// and big labelled buttons.
/// </summary>
public static class MenuStyle
{
    public static readonly Color Ground = SplashSceneBuilder.Asphalt;
    public static readonly Color Band = Color.FromBytes(0x25, 0x2A, 0x35);
    public static readonly Color Slate = Color.FromBytes(0x46, 0x4E, 0x5E);
    public static readonly Color Primary = SplashSceneBuilder.Kerb;
    public static readonly Color Cream = SplashSceneBuilder.Background;
    public static readonly Color Stripe = new(1f, 1f, 1f, 0.07f);
    /// <summary>The sheet under a question asked over a screen: solid, so none of the screen's labels read through it.</summary>
    public static readonly Color Cover = new(0.05f, 0.07f, 0.1f, 1f);
    public static readonly Color Card = Color.FromBytes(0x3A, 0x42, 0x52);
    public static readonly Color Danger = Color.FromBytes(0xE0, 0x5A, 0x4F);

    /// <summary>The camera with the asphalt ground and the screen's canvas.</summary>
    public static Canvas Screen(string canvasName)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Ground;
        var canvas = UiBuilder.Canvas(canvasName, referenceResolution: new Vector2(1280, 720));
        UiBuilder.Panel(canvas, UiPlacement.Fill, Ground, name: "Background");
        return canvas;
    }

    /// <summary>The band along the top with the screen's title.</summary>
    public static Text TitleBar(Canvas canvas, string title)
    {
        var band = UiBuilder.Panel(canvas, UiPlacement.TopBand(110), Band, name: "Title Bar");
        UiBuilder.Panel(band, UiPlacement.BottomBand(6), Primary, name: "Kerb Line");
        return UiBuilder.Label(band, title, UiPlacement.Centered(640, 80), 52, Cream, bold: true, name: "Title");
    }

    /// <summary>A faint zebra crossing of <paramref name="stripes"/> bars, the game's mark, as a backdrop.</summary>
    public static void Zebra(Component parent, UiPlacement placement, int stripes, float stripeHeight, float gap)
    {
        var zebra = UiBuilder.Rect(parent, placement, "Zebra");
        var height = stripes * stripeHeight + (stripes - 1) * gap;
        for (var i = 0; i < stripes; i++)
            UiBuilder.Panel(zebra, new UiPlacement(UiAnchor.Left, UiAnchor.Right, UiAnchor.Center,
                new System.Numerics.Vector2(0, -height / 2 + stripeHeight / 2 + i * (stripeHeight + gap)), new System.Numerics.Vector2(0, stripeHeight)),
                Stripe, cornerRadius: 4, name: "Stripe " + (i + 1));
    }

    /// <summary>The coin count at the top right: a gold coin and the balance beside it.</summary>
    public static Text CoinCounter(Component parent)
    {
        var pill = UiBuilder.Panel(parent, UiPlacement.At(UiAnchor.TopRight, 220, 64, -28, 23), Slate, cornerRadius: 32, name: "Coins");
        var coin = UiBuilder.Image(pill, UiPlacement.At(UiAnchor.Left, 44, 44, 12, 0), Primary, ImageShape.Ellipse, "Coin Icon");
        UiBuilder.Label(coin, "C", UiPlacement.Fill, 26, Ground, bold: true, name: "Coin Mark");
        return UiBuilder.Label(pill, "0", UiPlacement.Stretch(66, 0, 18, 0), 32, Cream, TextAnchor.MiddleRight, bold: true, name: "Coin Text");
    }

    /// <summary>A big yellow button for the screen's main action.</summary>
    public static Button PrimaryButton(Component parent, string label, UiPlacement placement, Action? onClick = null, float fontSize = 36) =>
        UiBuilder.Button(parent, label, placement, onClick, Primary, Ground, fontSize, label);

    /// <summary>A slate button for everything else.</summary>
    public static Button SecondaryButton(Component parent, string label, UiPlacement placement, Action? onClick = null, float fontSize = 24) =>
        UiBuilder.Button(parent, label, placement, onClick, Slate, Cream, fontSize, label);

    /// <summary>The back button at the top left of a selection screen.</summary>
    public static Button BackButton(Component parent, Action onClick) =>
        SecondaryButton(parent, "Back", UiPlacement.At(UiAnchor.TopLeft, 170, 64, 28, 23), onClick, 28);
}
