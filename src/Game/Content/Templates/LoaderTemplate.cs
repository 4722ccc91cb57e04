using System.Globalization;
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Content;

/// <summary>
/// The ad loader overlay, one layout per orientation: a dark sheet over the whole screen that takes every click,
/// a spinner and a caption. Portavo puts it up while an app-open ad is on screen.
/// </summary>
public static class LoaderTemplate
{
    // Above the game's menus and the spotlight; the ad networks' own full-screen ads draw over every canvas.
    internal const int SortOrder = 30000;

    internal const int DotCount = 8;

    private static readonly Color Sheet = new(0f, 0f, 0f, 0.85f);
    private static readonly Color Dot = Color.FromBytes(0xF2, 0xC9, 0x4C);
    private static readonly Color Caption = Color.FromBytes(0xE8, 0xEA, 0xEE);

    public static void Register(Runtime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        foreach (var orientation in new[] { Orientation.Landscape, Orientation.Portrait })
            runtime.Resources.RegisterTemplate(string.Format(CultureInfo.InvariantCulture, Portavo.LoaderTemplatePath, orientation),
                () => Build(orientation));
    }

    internal static GameObject Build(Orientation orientation)
    {
        var landscape = orientation == Orientation.Landscape;
        var canvas = UiBuilder.Canvas($"Loader ({orientation})", SortOrder, landscape ? new Vector2(1280, 720) : new Vector2(720, 1280));
        UiBuilder.Panel(canvas, UiPlacement.Fill, Sheet, name: "Sheet");

        var ring = UiBuilder.Rect(canvas, UiPlacement.Centered(120, 120, 0, -30), "Spinner");
        var spinner = ring.GameObject.AddComponent<PV_LoaderSpinner>();
        const float radius = 46f;
        for (var i = 0; i < DotCount; i++)
        {
            var angle = i * MathF.Tau / DotCount;
            var dot = UiBuilder.Image(ring, UiPlacement.Centered(18, 18, radius * MathF.Sin(angle), -radius * MathF.Cos(angle)), Dot,
                ImageShape.Ellipse, "Dot " + (i + 1));
            dot.RaycastTarget = false;
            spinner.Dots.Add(dot);
        }

        UiBuilder.Label(canvas, "Loading...", UiPlacement.Centered(480, 48, 0, 70), 30, Caption, name: "Caption");
        return canvas.GameObject;
    }
}
