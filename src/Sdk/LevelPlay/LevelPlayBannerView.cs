using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// A banner or medium-rectangle test ad: a card of the view's size in density-independent units, turned into
/// pixels with the screen's density, at the view's position. Its canvas works in plain pixels for that reason and
/// is kept across scene loads, as the SDK's view is.
/// </summary>
internal sealed class LevelPlayBannerView : Component
{
    private Image? _card;

    public UiRect? CardRect
    {
        get
        {
            if (_card == null) return null;
            var rect = _card.GetComponent<RectTransform>();
            return rect == null ? null : rect.ScreenRect;
        }
    }

    public static LevelPlayBannerView Open(LevelPlayBannerAd ad)
    {
        var canvas = UiBuilder.Canvas($"{LevelPlayViewStyle.NetworkName} {ad.Format} Ad", LevelPlayViewStyle.BannerSortOrder);
        var scaler = canvas.GameObject.GetComponent<CanvasScaler>();
        if (scaler != null) scaler.Enabled = false;
        EngineObject.DontDestroyOnLoad(canvas.GameObject);

        var perDp = LevelPlayViewStyle.PixelsPerDp();
        var width = ad.Size.Width * perDp;
        var height = ad.Size.Height * perDp;
        var card = UiBuilder.Panel(canvas, UiPlacement.At(AnchorOf(ad.Position), width, height), LevelPlayViewStyle.Look.Card, name: "Card");

        // Laid out for the card's height: a one-line strip for a banner, a stacked card for a medium rectangle.
        var font = Math.Clamp(height / (ad.Format == LevelPlayAdFormat.MediumRectangle ? 9f : 2.6f), 9f, 40f);
        UiBuilder.Label(card, "Ad", UiPlacement.At(UiAnchor.TopLeft, font * 1.8f, font * 1.2f, 2, 2), font * 0.7f,
            LevelPlayViewStyle.Look.Accent, bold: true, name: "Badge");
        var button = card.GameObject.AddComponent<Button>();
        button.TargetGraphic = card;
        button.OnClick.AddListener(ad.UserClicks);
        if (ad.Format == LevelPlayAdFormat.MediumRectangle)
        {
            UiBuilder.Label(card, LevelPlayViewStyle.NetworkName, UiPlacement.Fraction(0.05f, 0.18f, 0.95f, 0.45f), font * 1.6f,
                LevelPlayViewStyle.Look.Ink, bold: true, name: "Network");
            UiBuilder.Label(card, AdViewStyle.KindName(ad.Format), UiPlacement.Fraction(0.05f, 0.45f, 0.95f, 0.62f), font,
                LevelPlayViewStyle.Look.Ink, name: "Format");
            UiBuilder.Label(card, "Ad unit: " + ad.AdUnitId, UiPlacement.Fraction(0.05f, 0.66f, 0.95f, 0.8f), font * 0.7f,
                LevelPlayViewStyle.Look.Muted, name: "AdUnit");
        }
        else
        {
            UiBuilder.Label(card, $"{LevelPlayViewStyle.NetworkName} {AdViewStyle.KindName(ad.Format)}",
                UiPlacement.Fraction(0.12f, 0.05f, 0.98f, 0.6f), font, LevelPlayViewStyle.Look.Ink, bold: true, name: "Network");
            UiBuilder.Label(card, "Ad unit: " + ad.AdUnitId, UiPlacement.Fraction(0.12f, 0.6f, 0.98f, 0.95f), font * 0.6f,
                LevelPlayViewStyle.Look.Muted, name: "AdUnit");
        }

        var view = canvas.GameObject.AddComponent<LevelPlayBannerView>();
        view._card = card;
        return view;
    }

    internal static Vector2 AnchorOf(LevelPlayBannerPosition position) => position switch
    {
        LevelPlayBannerPosition.TopCenter => UiAnchor.Top,
        LevelPlayBannerPosition.BottomCenter => UiAnchor.Bottom,
        LevelPlayBannerPosition.TopLeft => UiAnchor.TopLeft,
        LevelPlayBannerPosition.TopRight => UiAnchor.TopRight,
        LevelPlayBannerPosition.BottomLeft => UiAnchor.BottomLeft,
        LevelPlayBannerPosition.BottomRight => UiAnchor.BottomRight,
        _ => UiAnchor.Center,
    };
}
