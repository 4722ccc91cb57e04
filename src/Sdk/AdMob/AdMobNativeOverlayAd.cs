using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// A native ad drawn over the game from a template, at a size in density-independent units. It has no close of its
/// own: it stays until hidden or destroyed. Its impression is recorded the first time it is drawn.
/// </summary>
public sealed class AdMobNativeOverlayAd : AdMobAd
{
    private bool _impressed;
    private AdMobOverlayView? _view;

    private AdMobNativeOverlayAd(AdMobStandIn sdk, string adUnitId, AdMobNativeOptions options)
        : base(sdk, AdMobAdKind.NativeOverlay, adUnitId) => Options = options;

    public AdMobNativeOptions Options { get; }

    public bool IsVisible { get; private set; }

    public AdMobNativeStyle? Style { get; private set; }

    /// <summary>The size it was last rendered at, in density-independent units.</summary>
    public AdMobAdSize? Size { get; private set; }

    public AdMobAdPosition Position { get; private set; }

    public static void Load(string adUnitId, AdMobRequest request, AdMobNativeOptions options, Action<AdMobNativeOverlayAd?, AdMobError?> onLoaded)
    {
        var opts = options ?? new AdMobNativeOptions();
        AdMobStandIn.Current.Load(AdMobAdKind.NativeOverlay, adUnitId, (sdk, unit) => new AdMobNativeOverlayAd(sdk, unit, opts), onLoaded,
            $"{opts.MediaAspectRatio} {opts.AdChoicesPlacement}");
    }

    /// <summary>Draws the ad with the template at <paramref name="size"/> (dp) and <paramref name="position"/>.</summary>
    public void RenderTemplate(AdMobNativeStyle style, AdMobAdSize size, AdMobAdPosition position)
    {
        Sdk.Record(AdMobCallKind.Render, Kind, AdUnitId, $"{style?.TemplateId} {size.Width}x{size.Height}dp {position}");
        if (IsDestroyed)
        {
            EngineLog.Warning("AdMob: RenderTemplate on a destroyed native overlay is ignored.");
            return;
        }
        if (size.Width <= 0 || size.Height <= 0)
        {
            EngineLog.Warning($"AdMob: a native overlay cannot be drawn at {size.Width}x{size.Height} dp; nothing is shown.");
            return;
        }
        Style = style ?? new AdMobNativeStyle(AdMobNativeStyle.Medium);
        Size = size;
        Position = position;
        IsVisible = true;
        if (_view != null) EngineObject.Destroy(_view.GameObject);
        _view = AdMobOverlayView.Open(this);
        Sdk.OverlayShown(this);
        if (_impressed) return;
        _impressed = true;
        var paid = Sdk.ScriptFor(AdUnitId).PaidValue;
        Sdk.Scheduler.After(0, () =>
        {
            RaiseImpression();
            RaisePaid(paid);
        });
    }

    public void Hide()
    {
        Sdk.Record(AdMobCallKind.Hide, Kind, AdUnitId);
        if (IsDestroyed) return;
        TakeOffScreen();
    }

    public override void UserClicks()
    {
        if (!IsVisible || IsDestroyed) return;
        Sdk.Scheduler.After(0, RaiseClicked);
    }

    private protected override void OnDestroyed() => TakeOffScreen();

    private void TakeOffScreen()
    {
        IsVisible = false;
        if (_view != null) EngineObject.Destroy(_view.GameObject);
        _view = null;
        Sdk.OverlayGone(this);
    }
}
