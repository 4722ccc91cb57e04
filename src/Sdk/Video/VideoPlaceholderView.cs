/*
 * Draws the playback state that VideoPlayer hands it and keeps no timing of its own. Create builds
 * the screen, labels and bar once inside the target area; VideoPlayer then calls Show on each
 * refresh. The component sits on the root image, so destroying its GameObject removes the whole
 * view.
 */
using System.Globalization;
using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>What the stand-in player draws in place of video frames: a dark screen, the file's name, a clock and a progress bar.</summary>
internal sealed class VideoPlaceholderView : Component
{
    private static readonly Color Screen = Color.FromBytes(0x0E, 0x11, 0x16);
    private static readonly Color Track = Color.FromBytes(0x3A, 0x40, 0x4A);
    private static readonly Color Fill = Color.FromBytes(0xF2, 0xC9, 0x4C);
    private static readonly Color Muted = Color.FromBytes(0xA8, 0xB0, 0xBC);

    /// <summary>
    /// Filled in by Create; Show fails on a view added in any other way.
    /// </summary>
    private Text _title = null!;
    private Text _clock = null!;
    private Image _bar = null!;

    public static VideoPlaceholderView Create(RectTransform area)
    {
        var screen = UiBuilder.Image(area, UiPlacement.Fill, Screen, name: "VideoPlaceholder");
        // The screen only shows the video; clicks go to whatever the video sits in.
        screen.RaycastTarget = false;
        var view = screen.GameObject.AddComponent<VideoPlaceholderView>();
        view._title = UiBuilder.Label(screen, "", UiPlacement.Stretch(24, 24, 24, 64), 30, Color.White, bold: true, name: "VideoTitle");
        view._clock = UiBuilder.Label(screen, "", UiPlacement.BottomBand(28, -30), 20, Muted, name: "VideoClock");
        var track = UiBuilder.Image(screen, UiPlacement.BottomBand(8, -12), Track, name: "VideoTrack");
        track.RaycastTarget = false;
        // The bar is a child that fills the track, so its fill amount is the played fraction of
        // the track's width.
        view._bar = UiBuilder.Image(track, UiPlacement.Fill, Fill, name: "VideoProgress");
        view._bar.RaycastTarget = false;
        view._bar.FillMethod = FillMethod.Horizontal;
        view._bar.FillAmount = 0;
        return view;
    }

    public void Show(string? title, double position, double duration, bool failed)
    {
        _title.Value = failed ? "Video unavailable" : "Video: " + (title ?? "");
        // A duration of 0, as after a failed open, blanks the clock and avoids dividing by zero
        // below.
        _clock.Value = duration > 0 ? Clock(position) + " / " + Clock(duration) : "";
        _bar.FillAmount = duration > 0 ? (float)(position / duration) : 0f;
    }

    private static string Clock(double seconds)
    {
        // Rounds down and has no hours: 75.9 gives 1:15 and 3605 gives 60:05.
        var whole = (int)Math.Floor(seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }
}
