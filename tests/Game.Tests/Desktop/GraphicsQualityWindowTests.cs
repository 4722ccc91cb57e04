using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// The street as the window draws it: the graphics quality the options panel saves changes what is drawn (the same
/// street, started with the save at Low, Medium and High, loses its far buildings into the fog on Low and shows them
/// on High, draws the pavement at the player's feet alike on all three, and grades its sky on Medium and High only),
/// and the cars, drawn by their transform rather than baked with the still street, move from frame to frame.
/// </summary>
[Collection(WindowTests.Name)]
public class GraphicsQualityWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Low_quality_fogs_the_far_street_that_High_shows()
    {
        var high = Shot(quality: 2, out var skipReason);
        Skip.If(high is null, skipReason);
        var low = Shot(quality: 0, out _)!;

        // The row of buildings along the far side of the grand crossing, 35 to 60 m from the start, against the sky
        // of the same height beside them.
        var highContrast = FromSky(high);
        var lowContrast = FromSky(low);
        output.WriteLine($"the far buildings' mean difference from the sky beside them: High {highContrast:0}, Low {lowContrast:0}");
        Assert.True(highContrast > 150, $"on High the far buildings stand out from the sky ({highContrast:0})");
        Assert.True(lowContrast < highContrast / 2, $"on Low the far buildings fade into the fog ({lowContrast:0} against High's {highContrast:0})");
    }

    [SkippableFact]
    public void Near_the_player_every_quality_draws_the_same_pavement()
    {
        var high = Shot(quality: 2, out var skipReason);
        Skip.If(high is null, skipReason);
        var shots = new[] { Shot(quality: 0, out _)!, Shot(quality: 1, out _)!, high };

        // The pavement a few steps ahead, left and right of the middle, below the crossing and above the key hints.
        foreach (var (left, right) in new[] { (150, 450), (600, 900) })
        {
            var means = shots.Select(s => Mean(s, left, right, FeetTop, FeetBottom)).ToArray();
            output.WriteLine($"pavement at x {left}-{right}: Low {means[0]}, Medium {means[1]}, High {means[2]}");
            foreach (var mean in means[..2])
                Assert.True(Math.Abs(mean.R - means[2].R) <= 4 && Math.Abs(mean.G - means[2].G) <= 4 && Math.Abs(mean.B - means[2].B) <= 4,
                    $"the pavement near the player is drawn alike on every quality (one is {mean}, High {means[2]}); fog starts tens of metres away");
        }
    }

    [SkippableFact]
    public void Medium_and_High_grade_the_sky_and_Low_keeps_it_flat()
    {
        var high = Shot(quality: 2, out var skipReason);
        Skip.If(high is null, skipReason);
        var shots = new[] { Shot(quality: 0, out _)!, Shot(quality: 1, out _)!, high };

        // Open sky from just under the top of the window down to just over the horizon.
        var grades = shots.Select(s => (Top: s[SkyX, 8], Low: s[SkyX, 330])).ToArray();
        int Step((byte R, byte G, byte B, byte A) a, (byte R, byte G, byte B, byte A) b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);
        output.WriteLine("sky top and low: " + string.Join(", ", grades.Select((g, i) => $"{i}: {g.Top} / {g.Low}")));
        Assert.True(Step(grades[0].Top, grades[0].Low) <= 6, $"Low's sky is flat ({grades[0].Top} at the top, {grades[0].Low} low)");
        foreach (var (top, low) in grades[1..])
        {
            Assert.True(Step(top, low) > 60, $"the sky is graded on Medium and High ({top} at the top, {low} low)");
            Assert.True(top.B > top.R + 60 && low.R > top.R + 40, $"from a deep blue overhead to a pale horizon ({top} at the top, {low} low)");
        }
    }

    [SkippableFact]
    public void The_traffic_moves_on_a_street_whose_still_parts_are_baked()
    {
        var (first, later) = Street(quality: 2, out var skipReason, secondShotAfter: TimeSpan.FromSeconds(1.5));
        Skip.If(first is null, skipReason);

        // The lanes across the view, where the cars drive; the kerbs, paint and buildings there are baked and still.
        var changed = 0;
        for (var y = 350; y < 420; y++)
            for (var x = 0; x < 1280; x++)
            {
                var (a, b) = (first[x, y], later![x, y]);
                if (Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40) changed++;
            }
        output.WriteLine($"pixels of the lanes that changed in 1.5 s: {changed}");
        Assert.True(changed > 1500, $"the cars should have moved along the lanes ({changed} pixels changed)");
    }

    private const int BandLeft = 620, BandRight = 1000, BandTop = 320, BandBottom = 370;
    private const int FeetTop = 580, FeetBottom = 645;
    // A column of open sky down to the horizon, left of the first signal.
    private const int SkyX = 300;

    private static (double R, double G, double B) Mean(PngImage shot, int left, int right, int top, int bottom)
    {
        double r = 0, g = 0, b = 0;
        for (var y = top; y < bottom; y++)
            for (var x = left; x < right; x++)
            {
                var p = shot[x, y];
                (r, g, b) = (r + p.R, g + p.G, b + p.B);
            }
        var n = (double)(right - left) * (bottom - top);
        return (Math.Round(r / n, 1), Math.Round(g / n, 1), Math.Round(b / n, 1));
    }

    // One start a quality serves every test of the class that looks at the street as it first shows.
    private static readonly Dictionary<int, PngImage> Shots = new();

    private PngImage? Shot(int quality, out string? skipReason)
    {
        skipReason = null;
        lock (Shots)
        {
            if (Shots.TryGetValue(quality, out var cached)) return cached;
            var (shot, _) = Street(quality, out skipReason);
            if (shot is not null) Shots[quality] = shot;
            return shot;
        }
    }

    /// <summary>How far, on average, the band's pixels lie from the colour of the sky at their own height.</summary>
    private static double FromSky(PngImage shot)
    {
        double sum = 0;
        for (var y = BandTop; y < BandBottom; y++)
        {
            var (r, g, b, _) = shot[SkyX, y];
            for (var x = BandLeft; x < BandRight; x++)
            {
                var p = shot[x, y];
                sum += Math.Abs(p.R - r) + Math.Abs(p.G - g) + Math.Abs(p.B - b);
            }
        }
        return sum / ((BandRight - BandLeft) * (BandBottom - BandTop));
    }

    /// <summary>
    /// Level 10 at its start, as a player sees it with the panels closed, from a save at <paramref name="quality"/>;
    /// with <paramref name="secondShotAfter"/>, a second picture that much later.
    /// </summary>
    private (PngImage? First, PngImage? Later) Street(int quality, out string? skipReason, TimeSpan? secondShotAfter = null)
    {
        var data = Directory.CreateTempSubdirectory("crosswalk-quality-").FullName;
        WriteSave(data, new SaveData { GraphicsQuality = quality });
        using var window = GameWindow.Start(out skipReason, ["--scenario", GameplayScenario.LevelPrefix + 10], data);
        if (window is null) return (null, null);
        output.WriteLine("Screenshots in " + window.Folder);
        try
        {
            window.ExpectLog("Scene '_MyGameplay' is active.", timeout: Long);
            Thread.Sleep(2500);
            LevelWindowTests.ClearDailyReward(window);
            window.Click(LevelWindowTests.GuideCloseX, LevelWindowTests.GuideCloseY);
            Thread.Sleep(300);
            window.Click(LevelWindowTests.BriefStartX, LevelWindowTests.BriefStartY);
            Thread.Sleep(800);
            var first = window.Screenshot($"level-10-quality-{quality}");
            if (secondShotAfter is not { } wait) return (first, null);
            Thread.Sleep(wait);
            return (first, window.Screenshot($"level-10-quality-{quality}-later"));
        }
        finally { output.WriteLine(window.Transcript); }
    }

    /// <summary>Writes a save record into a data folder as the shipped game would (its settings carry no project id).</summary>
    private static void WriteSave(string dataDirectory, SaveData save)
    {
        var before = SharedUtils.ProjectID;
        try
        {
            SharedUtils.ProjectID = -1;
            var text = NBL_SaveSystem.EncryptDecryptData(JsonUtility.ToJson(save));
            File.WriteAllBytes(Path.Combine(dataDirectory, "SaveData.sav"), SaveTextEncoding.GetBytes(text));
        }
        finally { SharedUtils.ProjectID = before; }
    }
}
