using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Mediation.Show;

/// <summary>
/// The end of a lost level asks for an interstitial at LevelFailed and pauses the game; the show's checks run at
/// the end of the next frame and the interstitial follows half a second of real time later, paused or not.
/// </summary>
public sealed class ShowTimelineTests : IDisposable
{
    private readonly ShowFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Theory]
    // 60 frames a second: checks at the end of frame 1, then 30 frames (0.5 s) of real time.
    [InlineData("interstitial", 31, "[PORTAVO] Showing Interstitial using LEVELPLAY_PRIMARY for placement LevelFailed.")]
    [InlineData("placement missing", null, "[PORTAVO] Placement [LevelFailed] has not been added to the project.")]
    [InlineData("placement disabled", null, "[PORTAVO] Placement [LevelFailed] is disabled.")]
    [InlineData("ads off", null, "[PORTAVO] Ads are not enabled for this project.")]
    [InlineData("no interstitial loaded", null, "[PORTAVO] No Interstitial are loaded or available.")]
    // Every other type goes on in the frame after the checks; a rewarded video needs no advertisement switch.
    [InlineData("rewarded video with ads off", 2, "[PORTAVO] Showing RewardedVideo using LEVELPLAY_PRIMARY for placement LevelFailed.")]
    public void The_show_waits_one_frame_checks_then_waits_half_a_second_of_real_time_for_an_interstitial(string setUp, int? showFrame,
        string line)
    {
        var type = setUp.StartsWith("rewarded", StringComparison.Ordinal) ? AdType.RewardedVideo : AdType.Interstitial;
        _f.BannerOnScreen();
        if (setUp != "no interstitial loaded") _f.Load(_f.LevelPlay, type);
        if (setUp == "placement missing") ShowFixture.Placements(PlacementNames.Banner);
        if (setUp == "placement disabled") ShowFixture.Placements((PlacementNames.LevelFailed, false, Networks.AUTO));
        if (setUp.EndsWith("ads off", StringComparison.Ordinal)) NBLSettings.Instance.EnableAdvertisements = false;

        _f.Portavo.ShowAd(type, PlacementNames.LevelFailed);
        // The end-of-level sequence sets the pause time scale; the show's wait is on real time.
        Time.TimeScale = 0.01f;
        var lineFrames = new List<int>();
        var showFrames = new List<int>();
        var start = Time.FrameCount;
        for (var frame = 1; frame <= 45; frame++)
        {
            var logged = _f.T.Log.Lines.Count;
            var shown = _f.LevelPlay.Shows.Count;
            _f.T.Step();
            if (_f.T.Log.Lines.Skip(logged).Any(l => l.Message == line)) lineFrames.Add(frame);
            if (_f.LevelPlay.Shows.Count > shown) showFrames.Add(frame);
        }

        Assert.Equal(new[] { showFrame ?? 1 }, lineFrames);
        Assert.Equal(showFrame is { } f ? new[] { f } : Array.Empty<int>(), showFrames);
        if (showFrame is not null) Assert.Equal((type, start + showFrame.Value), (_f.LevelPlay.Shows[0].Type, _f.LevelPlay.Shows[0].Frame));
        else Assert.Empty(_f.Events);
    }

    [Fact]
    public void An_interstitial_taken_during_the_half_second_wait_is_not_shown()
    {
        _f.Load(_f.LevelPlay, AdType.Interstitial);
        _f.Portavo.ShowAd(AdType.Interstitial, PlacementNames.LevelFailed);
        _f.T.Step(2);
        _f.Portavo.loadedAds[AdType.Interstitial].Clear();

        _f.T.Advance(1);

        Assert.Empty(_f.LevelPlay.Shows);
        Assert.Empty(_f.Events);
        Assert.True(_f.T.Log.Contains(LogLevel.Warning, "[PORTAVO] No Interstitial are loaded or available."));
    }
}
