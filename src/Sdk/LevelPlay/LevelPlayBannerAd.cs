using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// A banner ad view: the standard banner or a medium rectangle at a screen position. Loaded, it stays off screen
/// until shown (unless made to display on load); each time it comes on screen it raises the displayed event and
/// delivers an impression. While visible it loads again on its own when its unit's script asks for refreshes.
/// </summary>
public sealed class LevelPlayBannerAd : LevelPlayAd
{
    private LevelPlayBannerView? _view;
    private bool _refreshArmed;

    public LevelPlayBannerAd(string adUnitId, LevelPlayAdSize size, LevelPlayBannerPosition position, string? placementName = null,
        bool displayOnLoad = true, bool respectSafeArea = false)
        : base(size is not null && size.IsMediumRectangle ? LevelPlayAdFormat.MediumRectangle : LevelPlayAdFormat.Banner, adUnitId)
    {
        Size = size ?? LevelPlayAdSize.Banner;
        Position = position;
        PlacementName = placementName;
        DisplayOnLoad = displayOnLoad;
        RespectSafeArea = respectSafeArea;
        Sdk.Track(this);
        Sdk.Record(Kind + ".Create",
            $"{AdUnitId} {Size} {Position} displayOnLoad={DisplayOnLoad} safeArea={RespectSafeArea}{(placementName is null ? "" : " placement=" + placementName)}");
    }

    public LevelPlayAdSize Size { get; }

    public LevelPlayBannerPosition Position { get; }

    public string? PlacementName { get; }

    public bool DisplayOnLoad { get; }

    public bool RespectSafeArea { get; }

    /// <summary>Whether the view is on screen now.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The view's rectangle on screen in pixels, while it is visible.</summary>
    public UiRect? ScreenRect => IsVisible && _view != null ? _view.CardRect : null;

    public event Action<LevelPlayAdInfo>? OnAdDisplayed;

    private protected override bool IsOnScreenNow => IsVisible;

    public void ShowAd()
    {
        Sdk.Record(Kind + ".Show", AdUnitId);
        if (IsDestroyed)
        {
            EngineLog.Warning($"LevelPlay: Show on a destroyed {Kind} is ignored.");
            return;
        }
        if (!IsLoaded)
        {
            EngineLog.Warning($"LevelPlay: Show on a {Kind} that has not loaded is ignored.");
            return;
        }
        if (IsVisible) return;
        Display();
    }

    public void HideAd()
    {
        Sdk.Record(Kind + ".Hide", AdUnitId);
        if (IsDestroyed || !IsVisible) return;
        IsVisible = false;
        CloseView();
    }

    private void Display()
    {
        IsVisible = true;
        _view = LevelPlayBannerView.Open(this);
        Sdk.Scheduler.After(0, () =>
        {
            if (!IsVisible) return;
            Raise(OnAdDisplayed, Info);
            if (!IsDestroyed) Sdk.ImpressionOf(this);
        });
        ArmRefresh();
    }

    private protected override void Loaded()
    {
        if (IsDestroyed) return;
        base.Loaded();
        if (IsVisible)
        {
            // A refresh while on screen: a new creative, so a new impression.
            Sdk.ImpressionOf(this);
        }
        else if (DisplayOnLoad && !IsDestroyed)
        {
            Display();
        }
    }

    private void ArmRefresh()
    {
        var seconds = Sdk.ScriptFor(AdUnitId).RefreshSeconds;
        if (_refreshArmed || !(seconds > 0)) return;
        _refreshArmed = true;
        Sdk.Scheduler.After(seconds, () =>
        {
            _refreshArmed = false;
            if (IsDestroyed) return;
            // A hidden view does not refresh; it picks up again when shown.
            if (!IsVisible) return;
            LoadAd();
            ArmRefresh();
        });
    }

    private void CloseView()
    {
        if (_view != null) EngineObject.Destroy(_view.GameObject);
        _view = null;
    }

    private protected override void OnDestroyed()
    {
        IsVisible = false;
        CloseView();
    }
}
