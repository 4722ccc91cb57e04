using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// A full-screen test ad: it covers the window and takes every click, names the network, the format and the ad
/// unit, and has a close button. A rewarded ad counts down to its reward.
/// </summary>
internal sealed class FullScreenTestAdView : Component
{
    private IFullScreenTestAd? _ad;
    private Text? _countdown;

    /// <param name="kind">The network's own format of the ad.</param>
    /// <param name="action">The network's own call-to-action button.</param>
    public static FullScreenTestAdView Open(IFullScreenTestAd ad, AdViewStyle style, Enum kind, bool rewarded, TestAdAction action)
    {
        var canvas = UiBuilder.Canvas($"{style.NetworkName} {kind} Ad", style.FullScreenSortOrder);
        EngineObject.DontDestroyOnLoad(canvas.GameObject);

        UiBuilder.Panel(canvas, UiPlacement.Fill, style.Backdrop, name: "Backdrop");
        UiBuilder.Label(canvas, "Test Ad", UiPlacement.At(UiAnchor.TopLeft, 200, 40, 24, 24), 24, style.Accent, TextAnchor.MiddleLeft, bold: true, name: "Badge");
        UiBuilder.Label(canvas, style.NetworkName, UiPlacement.Centered(900, 110, 0, -170), 84, Color.White, bold: true, name: "Network");
        UiBuilder.Label(canvas, AdViewStyle.KindName(kind), UiPlacement.Centered(900, 56, 0, -80), 40, Color.White, name: "Format");
        UiBuilder.Label(canvas, "Ad unit: " + ad.AdUnitId, UiPlacement.Centered(1100, 40, 0, -20), 24, style.Muted, name: "AdUnit");
        UiBuilder.Button(canvas, action.Label, UiPlacement.Centered(320, 72, 0, 80), ad.UserClicks, style.Accent, action.Ink, name: action.Name);
        UiBuilder.Button(canvas, "Close", UiPlacement.At(UiAnchor.TopRight, 140, 56, -24, 24), ad.UserCloses, name: "Close");

        var view = canvas.GameObject.AddComponent<FullScreenTestAdView>();
        view._ad = ad;
        if (rewarded)
            view._countdown = UiBuilder.Label(canvas, "", UiPlacement.Centered(900, 48, 0, 180), 32, Color.White, name: "Countdown");
        view.Refresh();
        return view;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_ad is null || _countdown == null) return;
        _countdown.Value = _ad.RewardGranted
            ? "Reward granted - you may close the ad"
            : $"Reward in {Math.Ceiling(_ad.RewardSecondsLeft):0} s";
    }
}
