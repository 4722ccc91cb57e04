/*
 * Builds the card that shows a native overlay. The ad's RenderTemplate stores style, size and
 * position on the ad before it calls Open, which reads them once, so a later change needs a new
 * view. The ad keeps the returned component and destroys its object, the whole canvas, on the next
 * valid render, on hide or on destroy. The card's button leads back to the ad's UserClicks, which
 * ignores a hidden or destroyed ad.
 */
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// A native overlay test ad: a card of the rendered size in density-independent units (160 per inch), turned into
/// pixels with the screen's density, at the rendered position. Its canvas works in plain pixels for that reason.
/// </summary>
internal sealed class AdMobOverlayView : Component
{
    /// <summary>What a density of none is taken as: one dp per pixel.</summary>
    private const float FallbackDpi = 160f;

    public static AdMobOverlayView Open(AdMobNativeOverlayAd ad)
    {
        var canvas = UiBuilder.Canvas($"{AdMobViewStyle.NetworkName} Native Overlay", AdMobViewStyle.OverlaySortOrder);
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        // Left on, the scaler could resize the pixel sizes worked out below.
        if (scaler != null) scaler.Enabled = false;
        // A scene load leaves the card up; the ad has to remove it.
        EngineObject.DontDestroyOnLoad(canvas.GameObject);

        var size = ad.Size ?? new AdMobAdSize(1, 1);
        var dpi = Screen.Dpi > 0 ? Screen.Dpi : FallbackDpi;
        // At 320 dpi, 300x250 dp becomes 600x500 pixels; with a reported density of 0 it stays
        // 300x250.
        var width = size.Width * dpi / 160f;
        var height = size.Height * dpi / 160f;
        var anchor = ad.Position switch
        {
            AdMobAdPosition.Top => UiAnchor.Top,
            AdMobAdPosition.Center => UiAnchor.Center,
            _ => UiAnchor.Bottom,
        };

        var card = UiBuilder.Panel(canvas, UiPlacement.At(anchor, width, height), AdMobViewStyle.Look.Card, name: "Card");
        // A tenth of the card's height, held between 14 and 48 pixels: 500 gives 48, 250 gives 25,
        // 100 gives 14. The badge, margins and other labels scale from it.
        var font = Math.Clamp(height / 10f, 14f, 48f);
        UiBuilder.Label(card, "Ad", UiPlacement.At(UiAnchor.TopLeft, font * 2, font * 1.2f, font * 0.5f, font * 0.5f), font * 0.7f,
            AdMobViewStyle.Look.Accent, bold: true, name: "Badge");
        UiBuilder.Label(card, "i", UiPlacement.At(ChoicesCorner(ad.Options.AdChoicesPlacement), font, font, 0, 0), font * 0.7f,
            AdMobViewStyle.Look.Muted, name: "AdChoices");
        UiBuilder.Label(card, AdMobViewStyle.NetworkName, UiPlacement.Fraction(0.05f, 0.15f, 0.95f, 0.4f), font * 1.6f,
            AdMobViewStyle.Look.Ink, bold: true, name: "Network");
        UiBuilder.Label(card, $"{AdViewStyle.KindName(ad.Kind)} - {ad.Style?.TemplateId} template", UiPlacement.Fraction(0.05f, 0.4f, 0.95f, 0.55f),
            font, AdMobViewStyle.Look.Ink, name: "Format");
        UiBuilder.Label(card, "Ad unit: " + ad.AdUnitId, UiPlacement.Fraction(0.05f, 0.55f, 0.95f, 0.68f), font * 0.7f,
            AdMobViewStyle.Look.Muted, name: "AdUnit");
        UiBuilder.Button(card, "Open", UiPlacement.Fraction(0.3f, 0.72f, 0.7f, 0.9f), ad.UserClicks, AdMobViewStyle.Look.Accent,
            AdMobViewStyle.Look.Ink, font, name: "Open");

        return canvas.GameObject.AddComponent<AdMobOverlayView>();
    }

    /// <summary>
    /// TopRight, the options' default, shares the last arm with undefined values.
    /// </summary>
    private static System.Numerics.Vector2 ChoicesCorner(AdMobAdChoicesPlacement placement) => placement switch
    {
        AdMobAdChoicesPlacement.TopLeft => UiAnchor.TopLeft,
        AdMobAdChoicesPlacement.BottomRight => UiAnchor.BottomRight,
        AdMobAdChoicesPlacement.BottomLeft => UiAnchor.BottomLeft,
        _ => UiAnchor.TopRight,
    };
}
