using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>
/// The graphics quality the options panel saves changes what the window draws: the same street, started with the
/// save at Low and at High, loses its far buildings into the fog on Low and shows them on High.
/// </summary>
[Collection(WindowTests.Name)]
public class GraphicsQualityWindowTests(ITestOutputHelper output)
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(60);

    [SkippableFact]
    public void Low_quality_fogs_the_far_street_that_High_shows()
    {
        var high = Street(quality: 2, out var skipReason);
        Skip.If(high is null, skipReason);
        var low = Street(quality: 0, out skipReason)!;

        // The row of buildings across the far side of the grand crossing, 40 to 60 m from the start.
        var highSky = SkyLike(high);
        var lowSky = SkyLike(low);
        output.WriteLine($"pixels of the far band in the sky's colour: High {highSky}, Low {lowSky}");
        Assert.True(highSky < BandArea / 3, $"on High the far buildings stand out from the sky ({highSky} of {BandArea} pixels are sky-coloured)");
        Assert.True(lowSky > highSky + BandArea / 4, $"on Low the far buildings fade into the fog ({lowSky} against High's {highSky})");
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

    /// <summary>Level 10 at its start, as a player sees it with the panels closed, from a save at <paramref name="quality"/>.</summary>
    private PngImage? Street(int quality, out string? skipReason)
    {
        var data = Directory.CreateTempSubdirectory("crosswalk-quality-").FullName;
        WriteSave(data, new SaveData { GraphicsQuality = quality });
        using var window = GameWindow.Start(out skipReason, ["--scenario", GameplayScenario.LevelPrefix + 10], data);
        if (window is null) return null;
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
            return window.Screenshot($"level-10-quality-{quality}");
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
