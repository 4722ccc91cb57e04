/*
 * Builds the canvas of one full-screen test ad and keeps its reward countdown current. Open lays
 * out the labels, wires both buttons straight to the ad's own methods, then attaches this
 * component and gives it the ad. After that, Update rereads the ad through Refresh, so the view
 * keeps no timer or reward state of its own.
 */
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// A full-screen test ad: it covers the window and takes every click, names the network, the format and the ad
/// unit, and has a close button. A rewarded ad counts down to its reward.
/// </summary>
internal sealed class LevelPlayFullScreenView : Component
{
    private LevelPlayFullScreenAd? _ad;
    /// <summary>
    /// Stays null unless the ad is rewarded, which makes Refresh return early for other formats.
    /// </summary>
    private Text? _countdown;

    public static LevelPlayFullScreenView Open(LevelPlayFullScreenAd ad)
    {
        var canvas = UiBuilder.Canvas($"{LevelPlayViewStyle.NetworkName} {ad.Format} Ad", LevelPlayViewStyle.FullScreenSortOrder);
        // Keeps the ad up across a scene load, which would otherwise destroy its canvas.
        EngineObject.DontDestroyOnLoad(canvas.GameObject);

        UiBuilder.Panel(canvas, UiPlacement.Fill, LevelPlayViewStyle.Backdrop, name: "Backdrop");
        UiBuilder.Label(canvas, "Test Ad", UiPlacement.At(UiAnchor.TopLeft, 200, 40, 24, 24), 24, LevelPlayViewStyle.Accent,
            TextAnchor.MiddleLeft, bold: true, name: "Badge");
        UiBuilder.Label(canvas, LevelPlayViewStyle.NetworkName, UiPlacement.Centered(900, 110, 0, -170), 84, Color.White, bold: true, name: "Network");
        UiBuilder.Label(canvas, LevelPlayViewStyle.KindName(ad.Format), UiPlacement.Centered(900, 56, 0, -80), 40, Color.White, name: "Format");
        UiBuilder.Label(canvas, "Ad unit: " + ad.AdUnitId, UiPlacement.Centered(1100, 40, 0, -20), 24, LevelPlayViewStyle.Muted, name: "AdUnit");
        UiBuilder.Button(canvas, "Install now", UiPlacement.Centered(320, 72, 0, 80), ad.UserClicks, LevelPlayViewStyle.Accent,
            Color.White, name: "Install");
        UiBuilder.Button(canvas, "Close", UiPlacement.At(UiAnchor.TopRight, 140, 56, -24, 24), ad.UserCloses, name: "Close");

        var view = canvas.GameObject.AddComponent<LevelPlayFullScreenView>();
        view._ad = ad;
        if (ad.IsRewarded)
            view._countdown = UiBuilder.Label(canvas, "", UiPlacement.Centered(900, 48, 0, 180), 32, Color.White, name: "Countdown");
        // Fills the countdown now, since its label starts empty and would stay so until the first
        // Update.
        view.Refresh();
        return view;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_ad is null || _countdown == null) return;
        // Rounding up shows 4.2 seconds left as 5, so 0 never appears while time remains.
        _countdown.Value = _ad.RewardGranted
            ? "Reward granted - you may close the ad"
            : $"Reward in {Math.Ceiling(_ad.RewardSecondsLeft):0} s";
    }
}
