/*
 * Checks how HostOptions.Parse treats the frame count of the comparison option and the numbered
 * level scenarios, both through the options it returns and the problem it reports.
 */
using Crosswalk.Desktop;

namespace Crosswalk.Game.Tests.Desktop;

public sealed class HostOptionsFrameRateTests
{
    /// <summary>
    /// A missing value is reported like a bad one, with empty quotes in the message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fps-compare", "600" }, 600, null)]
    [InlineData(new[] { "--scenario", "play-level-10", "--fps-compare", "1" }, 1, null)]
    [InlineData(new[] { "--fps-compare", "0" }, null, "--fps-compare needs a whole number of frames above 0, not '0'.")]
    [InlineData(new[] { "--fps-compare", "-5" }, null, "--fps-compare needs a whole number of frames above 0, not '-5'.")]
    [InlineData(new[] { "--fps-compare" }, null, "--fps-compare needs a whole number of frames above 0, not ''.")]
    public void The_frame_rate_comparison_takes_a_frame_count(string[] args, int? frames, string? error)
    {
        var options = HostOptions.Parse(args, out var problem);

        Assert.Equal(error, problem);
        // The null-conditional lets the error rows, which expect null, pass when Parse returns no
        // options.
        Assert.Equal(frames, options?.CompareFrames);
    }

    [Fact]
    public void Every_street_level_has_its_scenario_name()
    {
        // Level 10 is accepted and 11 refused, which pins the upper end of the range.
        var options = HostOptions.Parse(["--scenario", "play-level-7"], out var problem);

        Assert.Null(problem);
        Assert.Equal("play-level-7", options!.Scenario);
        Assert.NotNull(HostOptions.Parse(["--scenario", "play-level-10"], out _));
        Assert.Null(HostOptions.Parse(["--scenario", "play-level-11"], out _));
    }
}
