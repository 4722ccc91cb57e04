/*
 * Runs the built game in a process whose system font folder is replaced by a temporary one, then
 * checks its exit code, output and screenshot. The test skips unless it has Linux, both DejaVu
 * fonts, the right to mount and a virtual display. It then fills the folder and passes it to
 * RunGame, which swaps it in and returns the exit code with the combined output. CanSwapFolders
 * tries the same kind of mount first, so that a machine which refuses it skips the test instead of
 * failing it.
 */
using System.Diagnostics;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The real game started with a damaged font where it looks for its fonts.</summary>
[Collection(WindowTests.Name)]
public sealed class FontWindowTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// Both the mount target and the prefix of the paths expected in the log: the game sees the
    /// swapped files here, not under _folder.
    /// </summary>
    private const string SystemFonts = "/usr/share/fonts";

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosswalk-fonts", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A skipped test may not have created the folder; the resulting DirectoryNotFoundException
        // is an IOException, so it is swallowed too.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // The system font folder is swapped, for the game's process alone, for one holding a regular font whose character
    // map points far outside the file (which crashed the rasteriser) and a sound bold font.
    [SkippableFact]
    public void A_damaged_font_in_the_font_folder_is_named_and_the_window_opens_with_the_next_font()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the font folder is swapped in a Linux mount namespace");
        var regular = FontLibraryTests.SystemFont("DejaVuSans.ttf");
        var bold = FontLibraryTests.SystemFont("DejaVuSans-Bold.ttf");
        Skip.If(regular is null || bold is null, "DejaVu Sans is not installed");
        Skip.IfNot(CanSwapFolders(), "this machine gives the tests no mount namespace of their own (it needs root)");

        var fonts = Path.Combine(_folder, "fonts");
        var data = Path.Combine(_folder, "data");
        var shot = Path.Combine(_folder, "shot.png");
        Directory.CreateDirectory(fonts);
        Directory.CreateDirectory(data);
        var damaged = File.ReadAllBytes(regular);
        // Only the copy in memory is damaged. The offset 0x7FFFFFF0 is 2147483632 in decimal, the
        // number the warning below must quote.
        FontLibraryTests.Corrupt(damaged, "cmap subtables at 0x7FFFFFF0");
        File.WriteAllBytes(Path.Combine(fonts, "DejaVuSans.ttf"), damaged);
        File.Copy(bold, Path.Combine(fonts, "DejaVuSans-Bold.ttf"));

        using var screen = VirtualDisplay.Open(out var skipReason);
        Skip.If(screen is null, skipReason);
        var (exitCode, all) = RunGame(fonts, screen.Name, "--frames", "120", "--screenshot", shot, "--data-dir", data);
        output.WriteLine(all);

        Assert.Equal(0, exitCode);
        Assert.Contains($"[warn] The font '{SystemFonts}/DejaVuSans.ttf' was not used: cmap's Unicode map starts at byte 2147483632", all);
        Assert.Contains($"UI font (bold): {SystemFonts}/DejaVuSans-Bold.ttf", all);
        Assert.Contains("[warn] No usable regular TrueType font was found in the system font folders; using the built-in font.", all);
        Assert.True(File.Exists(shot), "the window drew no frame to capture");
        // At least three distinct colours are needed, so a frame filled with one or two fails.
        Assert.True(PngImage.Load(shot).DistinctColors(limit: 3) > 2, "the window's frame is blank");
    }

    private static bool CanSwapFolders()
    {
        try
        {
            // The trial mount lives in the probe's own namespace and goes when the probe exits.
            using var probe = Process.Start(new ProcessStartInfo("unshare", ["--mount", "--propagation", "private", "sh", "-c", $"mount --bind /tmp {SystemFonts}"])
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            });
            if (probe is null) return false;
            probe.WaitForExit(10_000);
            // HasExited comes first because ExitCode throws while the process is still running, as
            // after a ten-second timeout.
            return probe.HasExited && probe.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }

    private static (int ExitCode, string Output) RunGame(string fonts, string display, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Crosswalk.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet";
        var start = new ProcessStartInfo("unshare")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // A private mount namespace: the swap is seen by the game's process and by nothing else on the machine.
        foreach (var a in new[] { "--mount", "--propagation", "private", "sh", "-c", $"mount --bind \"$0\" {SystemFonts} && exec \"$@\"", fonts, dotnet, game })
            start.ArgumentList.Add(a);
        // These follow the game's path. After the script, sh takes the first argument as $0, here
        // the fonts folder, and the rest as "$@": dotnet, the game and these options. If the mount
        // fails, && keeps the game from starting with the real fonts.
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the desktop game.");
        // Both pipes are drained while the game runs; a full one would block it until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("The game did not end on its own.");
        }
        return (process.ExitCode, stdout.GetAwaiter().GetResult() + stderr.GetAwaiter().GetResult());
    }
}
