using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// The street as the window draws it: the graphics quality the options panel saves changes what is drawn (the same
/// street, started with the save at Low and at High, loses its far buildings into the fog on Low and shows them on
/// High), and the cars, drawn by their transform rather than baked with the still street, move from frame to frame.
/// </summary>
[Collection(WindowTests.Name)]
public class GraphicsQualityWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Low_quality_fogs_the_far_street_that_High_shows()
    {
        var (high, _) = Street(quality: 2, out var skipReason);
        Skip.If(high is null, skipReason);
        var (low, _) = Street(quality: 0, out skipReason);

        // The row of buildings across the far side of the grand crossing, 40 to 60 m from the start.
        var highSky = SkyLike(high);
        var lowSky = SkyLike(low!);
        output.WriteLine($"pixels of the far band in the sky's colour: High {highSky}, Low {lowSky}");
        Assert.True(highSky < BandArea / 3, $"on High the far buildings stand out from the sky ({highSky} of {BandArea} pixels are sky-coloured)");
        Assert.True(lowSky > highSky + BandArea / 4, $"on Low the far buildings fade into the fog ({lowSky} against High's {highSky})");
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

    private const int BandLeft = 330, BandRight = 1030, BandTop = 260, BandBottom = 370;
    private const int BandArea = (BandRight - BandLeft) * (BandBottom - BandTop);

    /// <summary>Pixels of the band within a small distance of the sky just above it.</summary>
    private static int SkyLike(PngImage shot)
    {
        var (r, g, b, _) = shot[640, 160];
        var count = 0;
        for (var y = BandTop; y < BandBottom; y++)
            for (var x = BandLeft; x < BandRight; x++)
            {
                var p = shot[x, y];
                if (Math.Abs(p.R - r) <= 14 && Math.Abs(p.G - g) <= 14 && Math.Abs(p.B - b) <= 14) count++;
            }
        return count;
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
