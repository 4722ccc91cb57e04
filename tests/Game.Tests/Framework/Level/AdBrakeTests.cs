using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation.Show;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Level;

public sealed class AdBrakeTests : IDisposable
{
    private const string Hidden = "-";

    // A started Portavo whose AdMob network holds an interstitial, with the gameplay placement present.
    private readonly ShowFixture _show = new();

    private AdBrake _brake = null!;
    private double _scaledStart;

    public void Dispose() => _show.Dispose();

    private TestRuntime T => _show.T;

    private int InterstitialShows => _show.AdMob.Shows.Count(s => s.Type == AdType.Interstitial);

    // The notice's text while it shows, with the fixed words cut off.
    private string Notice
    {
        get
        {
            if (!_brake.Ads_Obj!.ActiveSelf) return Hidden;
            var text = _brake.statusText!.Value;
            Assert.StartsWith("Ad appear in: ", text);
            return text["Ad appear in: ".Length..];
        }
    }

    /// <summary>The ad break with a network answer of its own, in place of this machine's.</summary>
    private sealed class FixedNetworkAdBrake : AdBrake
    {
        public bool Online = true;

        public override bool CheckInternetConnection() => Online;
    }

    /// <summary>An ad break in the level scene; a remote-configuration component only when an interval is given.</summary>
    private void Begin(float? interval, float timeScale = 1f, bool online = true)
    {
        ShowFixture.Placements(PlacementNames.GameplayInterval);
        _show.Load(_show.AdMob, AdType.Interstitial);
        if (interval is { } seconds) new GameObject("RemoteConfig").AddComponent<PV_RemoteConfig>().GameplayAdInterval = seconds;
        Time.TimeScale = timeScale;

        var go = new GameObject("AdBrake");
        var brake = go.AddComponent<FixedNetworkAdBrake>();
        brake.Online = online;
        _brake = brake;
        // Authored hidden: only the countdown shows it.
        _brake.Ads_Obj = new GameObject("AdNotice");
        _brake.Ads_Obj.SetActive(false);
        _brake.statusText = new GameObject("AdStatus").AddComponent<Text>();
        T.Step();
        _scaledStart = Time.ScaledTime;
    }

    /// <summary>Steps until this many scaled seconds have passed since the ad break began.</summary>
    private void At(double scaledSeconds)
    {
        while (Time.ScaledTime - _scaledStart < scaledSeconds) T.Step();
    }

    private List<string> NoticesAt(params double[] scaledSeconds) => scaledSeconds.Select(s => { At(s); return Notice; }).ToList();

    // Offline, each countdown waits one frame before it reads the interval; the seconds come out the same.
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.25f, true)]
    [InlineData(1f, false)]
    public void The_notice_counts_the_last_seconds_and_an_interstitial_is_asked_for_at_zero_then_it_starts_over(float timeScale, bool online)
    {
        Begin(60f, timeScale, online);

        Assert.Equal(new[] { Hidden, Hidden, "4", "3", "2", "1" }, NoticesAt(0.5, 55.5, 56.5, 57.5, 58.5, 59.5));
        Assert.Equal(0, InterstitialShows);

        At(60.5);
        Assert.Equal(Hidden, Notice);
        Assert.Contains("AdsShown", T.Log.Messages(LogLevel.Info));
        // Portavo shows an interstitial half a second of real time after the request.
        T.Advance(0.6);
        Assert.Equal(1, InterstitialShows);
        Assert.True(T.Log.Contains(LogLevel.Info, "for placement GameplayInterval"));

        Assert.Equal(new[] { Hidden, "4", "1", Hidden }, NoticesAt(115.5, 116.5, 119.5, 120.5));
        T.Advance(0.6);
        Assert.Equal(2, InterstitialShows);
        Assert.Contains("FireBase Timer 60", T.Log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(5f, true)]
    [InlineData(2f, true)]
    [InlineData(null, true)]
    // Remote configuration on, advertisements off: no notice counts down to an ad that never comes.
    [InlineData(60f, false)]
    public void A_short_interval_no_remote_configuration_or_advertisements_off_mean_no_notice_and_no_ad_ever(float? interval, bool advertisements)
    {
        NBLSettings.Instance.EnableAdvertisements = advertisements;
        Begin(interval);

        var notices = NoticesAt(Enumerable.Range(0, 130).Select(s => s + 0.5).ToArray());

        Assert.All(notices, n => Assert.Equal(Hidden, n));
        Assert.Equal(0, InterstitialShows);
        Assert.DoesNotContain("AdsShown", T.Log.Messages(LogLevel.Info));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Stopping_with_two_seconds_left_keeps_the_notice_and_a_restart_counts_the_whole_interval_again(bool online)
    {
        Begin(60f, online: online);
        At(58.5);
        Assert.Equal("2", Notice);

        _brake.StopTimer();
        Assert.Contains("Stoppin the timer", T.Log.Messages(LogLevel.Info));
        At(80.5);
        Assert.Equal("2", Notice);
        Assert.Equal(0, InterstitialShows);

        _brake.StartAdTimer();
        var restart = Time.ScaledTime - _scaledStart;
        if (!online)
        {
            // The fresh countdown has not looked at the interval yet: it waits out the frame first.
            Assert.Equal("2", Notice);
            T.Step();
        }
        Assert.Equal(Hidden, Notice);
        Assert.Equal(new[] { Hidden, "4" }, NoticesAt(restart + 55.5, restart + 56.5));
        At(restart + 60.5);
        T.Advance(0.6);
        Assert.Equal(1, InterstitialShows);
    }

    [Fact]
    public void A_level_marked_done_ends_the_countdown_with_the_notice_hidden_and_no_ad()
    {
        Begin(60f);
        At(57.5);
        Assert.Equal("3", Notice);

        _brake.IsLevelDone = true;
        At(130.5);

        Assert.Equal(Hidden, Notice);
        Assert.Equal(0, InterstitialShows);
        Assert.DoesNotContain("AdsShown", T.Log.Messages(LogLevel.Info));
    }
}
