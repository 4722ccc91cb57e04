using System.Globalization;
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Content;

/// <summary>
/// The cross-promotion spotlight view, one layout per orientation: a dimmed backdrop, a card with the video, the
/// promoted game's title, a play button that opens its store page, and a close button.
/// </summary>
public static class SpotlightAdTemplate
{
    // Above the game's menus, below the consent form and the ad networks' own full-screen ads.
    internal const int SortOrder = 29000;

    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.78f);
    private static readonly Color Card = Color.FromBytes(0x1C, 0x21, 0x2B);
    private static readonly Color VideoBack = Color.FromBytes(0x0E, 0x11, 0x16);
    private static readonly Color Accent = Color.FromBytes(0xF2, 0xC9, 0x4C);
    private static readonly Color Ink = Color.FromBytes(0x20, 0x24, 0x2B);
    private static readonly Color CloseColor = Color.FromBytes(0x3A, 0x40, 0x4A);

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var orientation in new[] { Orientation.Landscape, Orientation.Portrait })
            runtime.Resources.RegisterTemplate(string.Format(CultureInfo.InvariantCulture, PV_ZentrikAds.ViewTemplatePath, orientation),
                () => Build(orientation));
    }

    internal static GameObject Build(Orientation orientation)
    {
        var landscape = orientation == Orientation.Landscape;
        var canvas = UiBuilder.Canvas($"SpotlightAd ({orientation})", SortOrder, landscape ? new Vector2(1280, 720) : new Vector2(720, 1280));

        // The backdrop takes every click, so the game behind the spotlight cannot be played through it.
        UiBuilder.Panel(canvas, UiPlacement.Fill, Backdrop, name: "Backdrop");
        var card = landscape
            ? UiBuilder.Panel(canvas, UiPlacement.Centered(1000, 640), Card, 16, "Card")
            : UiBuilder.Panel(canvas, UiPlacement.Centered(640, 900), Card, 16, "Card");

        var (videoWidth, videoHeight) = landscape ? (880f, 420f) : (576f, 324f);
        var videoArea = UiBuilder.Image(card, UiPlacement.At(UiAnchor.Top, videoWidth, videoHeight, 0, 40), VideoBack, name: "VideoArea");
        videoArea.RaycastTarget = false;

        var title = UiBuilder.Label(card, "", UiPlacement.At(UiAnchor.Top, videoWidth, 48, 0, 40 + videoHeight + 16), 34, Color.White,
            bold: true, name: "GameTitle");
        var play = UiBuilder.Button(card, "Play Now", UiPlacement.At(UiAnchor.Bottom, 320, 64, 0, -24), color: Accent, labelColor: Ink,
            name: "PlayButton");
        var close = UiBuilder.Button(card, "X", UiPlacement.At(UiAnchor.TopRight, 44, 44, -12, 12), color: CloseColor, fontSize: 24,
            name: "CloseButton");

        var player = canvas.GameObject.AddComponent<VideoPlayer>();
        player.TargetArea = videoArea.RectTransform;

        var view = canvas.GameObject.AddComponent<PV_SpotlightAd>();
        view.gameTitleText = title;
        view.playButton = play;
        view.closeButton = close;
        return canvas.GameObject;
    }
}
