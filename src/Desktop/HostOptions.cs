/*
 * Turns the argument list into one settings object, or into a single error message. Parse walks
 * the list once from left to right, pairs each option other than help with the argument after it,
 * and checks the value before storing it. It stops at the first mistake and returns null, so a
 * caller never receives half-read settings. The setters are private, which leaves Parse as the one
 * place that fills the properties. Scenario names are checked against the table in HostScenarios,
 * but nothing is started here.
 */
using System.Globalization;

namespace Crosswalk.Desktop;

/// <summary>The command line: only what automation needs; a normal start takes no arguments.</summary>
public sealed class HostOptions
{
    /// <summary>
    /// Written by hand: a new case in Parse or a new scenario does not show up here until this text
    /// is changed too.
    /// </summary>
    public const string Usage =
        "Usage: Crosswalk [--frames N] [--screenshot FILE.png] [--screenshot-dir DIR] [--data-dir DIR] [--scenario NAME]\n" +
        "                 [--project-url URL] [--fps-compare N] [-h | --help]\n" +
        "A normal start takes no arguments; the options are for automation and checks.\n" +
        "  --frames N            quit after N frames\n" +
        "  --screenshot FILE     save the last frame as a PNG image\n" +
        "  --screenshot-dir DIR  Print Screen saves the frame on screen as DIR/shot-NNN.png\n" +
        "  --data-dir DIR        keep the save record, stored settings and caches in DIR\n" +
        "                        (default: the user's data folder, ~/.local/share/Crosswalk on Linux)\n" +
        "  --scenario NAME       also start a named scenario over the first scene:\n" +
        "      play-level-N                  go straight into street level N (1 to 10), as if picked in the menus\n" +
        "      play-practice-N               level N (1 or 2) of the practice yard: a plain road and a finish, the\n" +
        "                                    second with wet cement in the road\n" +
        "      rig-yard                      the pedestrian's practice street (Tab: tuning panel, V: orbit view,\n" +
        "                                    1 2 3: death cameras, R: start over)\n" +
        "      consent-form                  the privacy-consent step on its own; quits once consent is settled\n" +
        "      mediation-smoke               fetch the project document from --project-url, start the mediation\n" +
        "                                    library, show an interstitial and quit after it closes\n" +
        "      mediation-smoke-interstitial  the same, quitting while the interstitial is on screen\n" +
        "      mediation-demo                the mediation library's demo panel\n" +
        "  --project-url URL     where the mediation-smoke scenarios fetch the project document; for\n" +
        "                        mediation-demo, the host of the project back-end\n" +
        "  --fps-compare N       lift the frame cap, time N frames of the level from its first playable frame, then\n" +
        "                        draw the last of them N times in a bare Raylib-cs loop, log both rates and their\n" +
        "                        ratio, and quit\n" +
        "  -h, --help            print this text and quit";

    /// <summary>The usage text was asked for (-h or --help): the program prints it and quits.</summary>
    public bool Help { get; private set; }

    /// <summary>Quit after this many frames; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; private set; }

    /// <summary>
    /// Absolute once parsed, or null when the option was not given.
    /// </summary>
    public string? ScreenshotPath { get; private set; }

    /// <summary>Where Print Screen saves the frame on screen; null leaves the key alone.</summary>
    public string? ScreenshotDirectory { get; private set; }

    /// <summary>
    /// Absolute once parsed; null means no folder was named, and the choice is left to whoever
    /// reads this.
    /// </summary>
    public string? DataDirectory { get; private set; }

    /// <summary>A named demo to start over the first scene, or null.</summary>
    public string? Scenario { get; private set; }

    /// <summary>The project document's address for the demos that start the mediation library, or null.</summary>
    public string? ProjectUrl { get; private set; }

    /// <summary>Frames of the frame-rate comparison (timed from the level's first playable frame), which also lifts the frame cap; null runs at the refresh rate.</summary>
    public int? CompareFrames { get; private set; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        // An option given twice keeps its last value, since each case simply assigns over the
        // earlier one.
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg is "-h" or "--help")
            {
                // Help takes no value and does not end the parse, so "-h --frames 0" still returns
                // the error about frames.
                options.Help = true;
                continue;
            }
            // Takes the next argument whatever it looks like, and moves i past it: "--frames
            // --help" reads "--help" as the number and is refused. An option at the end of the
            // list gets null, which each case below turns into its own error.
            var value = i + 1 < args.Count ? args[++i] : null;
            switch (arg)
            {
                case "--frames":
                    // NumberStyles.None allows digits alone, so "-5", "+5", " 5" and "1,000" fail
                    // to parse. A number above int.MaxValue fails too, and "0" is caught by the
                    // second test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                    {
                        error = $"--frames needs a whole number of frames above 0, not '{value}'.";
                        return null;
                    }
                    options.Frames = n;
                    break;
                case "--screenshot":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--screenshot needs a file name."; return null; }
                    // Resolved against the working directory now, so a later change of directory
                    // does not move the file: "out/a.png" given in /work becomes /work/out/a.png.
                    // Whether the path exists is not checked.
                    options.ScreenshotPath = Path.GetFullPath(value);
                    break;
                case "--screenshot-dir":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--screenshot-dir needs a folder."; return null; }
                    options.ScreenshotDirectory = Path.GetFullPath(value);
                    break;
                case "--data-dir":
                    if (string.IsNullOrWhiteSpace(value)) { error = "--data-dir needs a folder."; return null; }
                    options.DataDirectory = Path.GetFullPath(value);
                    break;
                case "--scenario":
                    // The null test must come first, because a dictionary lookup throws on a null
                    // key.
                    if (value is null || !HostScenarios.Exists(value))
                    {
                        error = $"--scenario needs one of: {string.Join(", ", HostScenarios.Names)} (not '{value}').";
                        return null;
                    }
                    options.Scenario = value;
                    break;
                case "--fps-compare":
                    // The same digits-only rule as for --frames. The variable needs a name other
                    // than n, as all sections of a switch share one scope.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--fps-compare needs a whole number of frames above 0, not '{value}'.";
                        return null;
                    }
                    options.CompareFrames = frames;
                    break;
                case "--project-url":
                    // Only the form is checked, and any scheme passes. The text is stored as
                    // typed, not as the parsed Uri.
                    if (!Uri.TryCreate(value, UriKind.Absolute, out _)) { error = $"--project-url needs an absolute address, not '{value}'."; return null; }
                    options.ProjectUrl = value;
                    break;
                default:
                    // A value with no option before it, such as a lone "shot.png", also ends up
                    // here.
                    error = $"Unknown argument '{arg}'.";
                    return null;
            }
        }
        // An empty list comes straight here, with Help false and the rest null.
        return options;
    }
}
