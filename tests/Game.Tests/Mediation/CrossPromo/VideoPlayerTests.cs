using Crosswalk.Engine;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Mediation.CrossPromo;

public sealed class VideoPlayerTests
{
    // (real time?, time scale, fixed length, file size, real seconds until the end)
    [Theory]
    [InlineData(true, 0.01f, 0f, 5_000_000, 20.0)]
    [InlineData(true, 1f, 0f, 10, 8.0)]
    [InlineData(true, 1f, 0f, 8_000_000, 30.0)]
    [InlineData(false, 0.5f, 2f, 10, 4.0)]
    public void A_file_plays_for_its_length_on_its_clock_and_ends_once(bool unscaled, float timeScale, float fixedLength, int size, double seconds)
    {
        using var t = new TestRuntime();
        var file = Path.Combine(t.DataPath, "promo.mp4");
        // Without a fixed length, file size sets the length: 5,000,000 bytes give 20 s, while 10
        // bytes give 8 s and 8,000,000 give 30 s.
        File.WriteAllBytes(file, new byte[size]);
        Time.TimeScale = timeScale;
        var (player, area) = NewPlayer();
        // On the real clock the time scale has no effect; on the scaled clock a fixed 2 s at scale
        // 0.5 takes 4 real seconds.
        player.UseUnscaledTime = unscaled;
        player.FixedDuration = fixedLength;
        var ends = 0;
        player.LoopPointReached += _ => ends++;

        player.Url = file;
        player.Play();
        t.Advance(seconds / 2);

        Assert.True(player.IsPlaying);
        Assert.Equal(0.5f, Progress(area), 0.02f);
        Assert.Equal("Video: promo.mp4", Label(area, "VideoTitle"));

        // Stops 0.1 s before the end, then passes it by 0.1 s; the extra 5 s would reveal a
        // looping player or a second end.
        t.Advance(seconds / 2 - 0.1);
        Assert.Equal(0, ends);
        t.Advance(0.2);
        t.Advance(5);

        Assert.Equal(1, ends);
        Assert.False(player.IsPlaying);
        Assert.Equal(1f, Progress(area));
        Assert.Equal(new[] { "Url", "Play", "Ended" }, player.Journal.Names);
    }

    [Theory]
    [InlineData("missing", "does not exist")]
    [InlineData("empty", "is empty")]
    [InlineData("web", "Only a downloaded video file can be played.")]
    [InlineData(null, "No video address is set.")]
    public void A_source_that_cannot_be_played_raises_an_error_instead_of_an_end(string? source, string reason)
    {
        using var t = new TestRuntime();
        File.WriteAllBytes(Path.Combine(t.DataPath, "empty.mp4"), []);
        var url = source switch
        {
            "missing" => Path.Combine(t.DataPath, "missing.mp4"),
            "empty" => Path.Combine(t.DataPath, "empty.mp4"),
            "web" => "https://cdn.example/v/promo.mp4",
            _ => null,
        };
        var (player, area) = NewPlayer();
        var errors = new List<string>();
        var ends = 0;
        player.ErrorReceived += (_, e) => errors.Add(e);
        player.LoopPointReached += _ => ends++;

        player.Url = url;
        player.Play();
        // Longer than the 8 s a tiny file would play, so a wrongly started playback would have
        // ended by now.
        t.Advance(10);

        Assert.Contains(reason, Assert.Single(errors));
        Assert.Equal(0, ends);
        Assert.False(player.IsPlaying);
        Assert.Equal("Video unavailable", Label(area, "VideoTitle"));
        Assert.Equal(new[] { "Url", "Play", "Error" }, player.Journal.Names);
    }

    /// <summary>
    /// Builds only an empty area; the title and progress bar that the helpers below look up are
    /// added under it by the player.
    /// </summary>
    private static (VideoPlayer Player, RectTransform Area) NewPlayer()
    {
        var canvas = UiBuilder.Canvas("Screen");
        var area = UiBuilder.Rect(canvas, UiPlacement.Fill, "VideoArea");
        var player = canvas.GameObject.AddComponent<VideoPlayer>();
        player.TargetArea = area;
        return (player, area);
    }

    /// <summary>
    /// Fill amount runs from 0 to 1; Single also fails the test if the player draws a second bar.
    /// </summary>
    private static float Progress(RectTransform area) =>
        area.GetComponentsInChildren<Image>().Single(i => i.GameObject.Name == "VideoProgress").FillAmount;

    private static string Label(RectTransform area, string name) =>
        area.GetComponentsInChildren<Text>().Single(l => l.GameObject.Name == name).Value;
}
