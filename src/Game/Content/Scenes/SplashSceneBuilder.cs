using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The first screen: a plain background with the brand mark in the middle, a rounded asphalt badge carrying a
/// zebra crossing between two yellow kerbs, the game's name and the studio's below it. Everything sits on a canvas
/// scaled from 1280 x 720, so the mark keeps its proportions in any window. The scene also holds the persistent
/// sound controller, options panel and initializer, and the splash controller, which moves on to the loading screen and from there
/// to the main menu.
/// </summary>
public static class SplashSceneBuilder
{
    public static readonly Color Background = Color.FromBytes(0xF4, 0xF1, 0xEA);
    public static readonly Color Asphalt = Color.FromBytes(0x2F, 0x35, 0x42);
    public static readonly Color Kerb = Color.FromBytes(0xFF, 0xC2, 0x1A);
    public static readonly Color Stripe = Color.FromBytes(0xFF, 0xFF, 0xFF);
    public static readonly Color StudioGrey = Color.FromBytes(0x8A, 0x90, 0x9C);

    public const string Title = "Crosswalk";
    public const string Studio = "LITTLE KERB STUDIO";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Background;

        var canvas = UiBuilder.Canvas("Splash Canvas", referenceResolution: new Vector2(1280, 720));
        var logo = UiBuilder.Rect(canvas, UiPlacement.Centered(600, 470, 0, -10), "Logo");

        var badge = UiBuilder.Panel(logo, UiPlacement.At(UiAnchor.Top, 300, 300), Asphalt, cornerRadius: 56, name: "Badge");
        // Seen from above: the road runs up the badge between its kerbs and the stripes lie along the traffic.
        UiBuilder.Panel(badge, UiPlacement.At(UiAnchor.Left, 14, 232, 36, 0), Kerb, cornerRadius: 7, name: "Kerb Left");
        UiBuilder.Panel(badge, UiPlacement.At(UiAnchor.Right, 14, 232, -36, 0), Kerb, cornerRadius: 7, name: "Kerb Right");
        for (var i = -2; i <= 2; i++)
            UiBuilder.Panel(badge, UiPlacement.Centered(24, 150, i * 38, 0), Stripe, cornerRadius: 4, name: "Stripe " + (i + 3));

        UiBuilder.Label(logo, Title, UiPlacement.At(UiAnchor.Top, 600, 100, 0, 318), fontSize: 84, color: Asphalt, bold: true, name: "Title");
        UiBuilder.Label(logo, Studio, UiPlacement.At(UiAnchor.Top, 600, 36, 0, 422), fontSize: 24, color: StudioGrey, name: "Studio");

        // The persistent sound controller and options panel: the splash applies the saved volumes and quality.
        OptionsPanelTemplate.CreateSoundController();
        OptionsPanelTemplate.CreateOptionsPanel();
        // The store, the daily-reward calendar and the reminders live for the process, like the two above.
        MenuServicesTemplate.CreateAll();
        // The initializer comes first, so the splash finds it when it starts listening for app-open reports.
        new GameObject("NBL_Initializer").AddComponent<NBL_Initializer>();
        var splash = new GameObject("SplashScreen").AddComponent<NBL_SplashScreen>();
        // The splash hands no target to the loading screen, so it goes straight to the menu.
        splash.NextScene = Scenes.MainMenu;
    }
}
