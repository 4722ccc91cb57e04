/*
 * Checks that help is recognised, that the usage text and the readme keep up with the host's
 * scenarios and options, and that the real program prints that text and exits with 0. The
 * documentation tests take their names from HostScenarios.Names and HostOptions.Usage, so a new
 * scenario or option fails them until it is documented.
 */
using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Crosswalk.Desktop;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The usage text: asked for with -h or --help, and naming every scenario the host can start.</summary>
public sealed partial class HostOptionsUsageTests
{
    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames 5 --help")]
    [InlineData("-h --scenario rig-yard")]
    public void Help_is_asked_for_with_either_spelling_beside_other_options(string commandLine)
    {
        var options = HostOptions.Parse(commandLine.Split(' '), out var error);

        Assert.Null(error);
        Assert.True(options!.Help);
    }

    [Fact]
    public void A_start_without_help_runs_the_game()
    {
        var options = HostOptions.Parse(["--frames", "5"], out var error);

        Assert.Null(error);
        Assert.False(options!.Help);
    }

    [Fact]
    public void The_usage_text_names_every_scenario_the_host_can_start()
    {
        var names = ScenarioNames();

        // Assert.All passes on an empty list, so this also proves that there are names to check.
        Assert.Contains("play-level-N", names);
        // The name must open an indented line and be followed by a space, so a mention in running
        // text does not count.
        Assert.All(names, name => Assert.Matches(@"\n +" + Regex.Escape(name) + " ", HostOptions.Usage));
    }

    [Fact]
    public void The_readme_names_every_scenario_and_every_option_of_the_usage_text()
    {
        var readme = File.ReadAllText(Readme());
        // The lookbehind refuses a hyphen inside a word: "-level" in "play-level-N" is no option,
        // while "--fps-compare" matches whole.
        var options = Regex.Matches(HostOptions.Usage, @"(?<![\w-])--?[a-z][a-z-]*").Select(m => m.Value).Distinct().ToList();

        Assert.Contains("--fps-compare", options);
        // Only the opening backtick is required, so the readme may show an option together with
        // its value.
        Assert.All(options, option => Assert.Contains("`" + option, readme));
        Assert.All(ScenarioNames(), name => Assert.Contains("`--scenario " + name + "`", readme));
    }

    [Fact]
    public async Task The_game_prints_its_usage_and_quits_with_success_when_asked_for_help()
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Crosswalk.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        start.ArgumentList.Add("--help");
        // No display: the usage is printed before the game looks for one.
        start.Environment.Remove("DISPLAY");
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        Assert.True(process.WaitForExit(60_000), "The game did not quit after printing its usage.");

        Assert.Equal(0, process.ExitCode);
        // Only the trailing line break of the printed text is trimmed; the rest must match
        // exactly.
        Assert.Equal(HostOptions.Usage, (await stdout).TrimEnd('\n', '\r'));
        Assert.Equal("", await stderr);
    }

    // A numbered family (play-level-1 to -10) is named once, with N for its number.
    private static List<string> ScenarioNames() =>
        HostScenarios.Names.Select(n => TrailingNumber().Replace(n, "N")).Distinct().ToList();

    /// <summary>
    /// The compiler fills in this source file's path when the argument is omitted, so callers must
    /// pass nothing. Three folders up from Desktop's own folder lies the readme, and the source
    /// tree must still be where it was built.
    /// </summary>
    private static string Readme([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "..", "README.md"));

    /// <summary>
    /// Anchored at the end: "play-level-10" becomes "play-level-N", while digits elsewhere in a
    /// name stay.
    /// </summary>
    [GeneratedRegex("[0-9]+$")]
    private static partial Regex TrailingNumber();
}
