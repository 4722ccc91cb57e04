using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The loading screen: the game's name over a rounded progress bar with a turning ring beside it (only one of
/// the two shows, chosen by the controller), a "Loading..." line and room below for the medium-rectangle ad.
/// Laid out on a canvas scaled from 1280 x 720 like the splash.
/// </summary>
public static class LoadingSceneBuilder
{
    public static readonly Color Background = Color.FromBytes(0x2F, 0x35, 0x42);
    public static readonly Color Track = Color.FromBytes(0x46, 0x4E, 0x5E);
    public static readonly Color Fill = SplashSceneBuilder.Kerb;
    public static readonly Color TextColor = Color.FromBytes(0xF4, 0xF1, 0xEA);

    public const string LoadingText = "Loading...";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = Background;

        var canvas = UiBuilder.Canvas("Loading Canvas", referenceResolution: new Vector2(1280, 720));
        UiBuilder.Label(canvas, SplashSceneBuilder.Title, UiPlacement.At(UiAnchor.Top, 600, 90, 0, 80), fontSize: 64,
            color: TextColor, bold: true, name: "Title");

        var bar = UiBuilder.Panel(canvas, UiPlacement.At(UiAnchor.Bottom, 640, 28, 0, -110), Track, cornerRadius: 14, name: "Loading Bar");
        var fill = UiBuilder.Panel(bar, UiPlacement.Fill, Fill, cornerRadius: 14, name: "Fill");
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillOrigin = FillOrigin.Left;
        fill.FillAmount = 0f;

        var icon = UiBuilder.Image(canvas, UiPlacement.At(UiAnchor.Bottom, 64, 64, 0, -92), Fill, ImageShape.Ring, "Loading Icon");
        icon.RingWidth = 8f;
        icon.FillMethod = FillMethod.Radial;
        icon.GameObject.AddComponent<LoadingSpinner>();

        UiBuilder.Label(canvas, LoadingText, UiPlacement.At(UiAnchor.Bottom, 400, 40, 0, -56), fontSize: 26,
            color: TextColor, name: "Loading Text");

        var controller = new GameObject("LoadingScreen").AddComponent<NBL_LoadingScreen>();
        controller.LoadingBar = bar.GameObject;
        controller.LoadingBarFill = fill;
        controller.LoadingIcon = icon.GameObject;
    }
}
