/*
 * Most tests here launch the built game as a child process through RunGame, then judge it by its
 * exit code and combined output. RunGame strips the display variables it would inherit, so a run
 * reaches a display only when the test names one. The mute display test pairs that with a local
 * listener from MuteXServer, and the screenshot test goes through DesktopHostRunner instead, being
 * skipped when that gives a skip reason. One test calls DataFolderCheck directly, without a
 * process. Files go under a per-test temporary folder that Dispose removes.
 */
using System.Diagnostics;
using Crosswalk.Desktop;
using Xunit.Abstractions;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>What the desktop game does when it cannot keep its data or its screenshot where it was told to.</summary>
[Collection(WindowTests.Name)]
public sealed class HostStartFailureTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the two theory cases get different
    /// folders. Only the path is made here; a test that needs the folder on disk creates it.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosswalk-host", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test may end without the folder having been made; the resulting
        // DirectoryNotFoundException is an IOException, so cleanup does not turn a passing test
        // into a failure.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [Theory]
    [InlineData("under a file")]
    [InlineData("in a place nothing may be made")]
    public void A_data_folder_that_cannot_be_made_ends_the_game_before_its_window_with_an_error(string where)
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "earlier data");
        // The first path has an ordinary file as its parent, so no directory can be made below it.
        // The second lies in /proc, which on Linux the kernel provides and which takes no new
        // directories.
        var dataDir = where == "under a file" ? Path.Combine(blocker, "data") : "/proc/crosswalk-data";

        // No display: were the folder not checked first, the run would get as far as the window instead.
        var (exitCode, stdout, stderr) = RunGame("--data-dir", dataDir, "--frames", "5");
        output.WriteLine(stdout + stderr);

        Assert.Equal(1, exitCode);
        Assert.Contains($"[error] The data folder '{dataDir}' cannot be made or written to (", stdout + stderr);
        Assert.Contains("Give --data-dir a folder the game may write to.", stdout + stderr);
        Assert.DoesNotContain("game window", stdout + stderr);
        // The file in the way must survive: the game may not clear it to make room for its folder.
        Assert.Equal("earlier data", File.ReadAllText(blocker));
    }

    [Fact]
    public void A_folder_that_takes_files_passes_the_check_and_keeps_nothing_of_it()
    {
        var dataDir = Path.Combine(_folder, "new", "data");

        // Neither the folder nor its parents exist yet, so the check has to make the whole chain.
        // The enumeration below would throw if it had not.
        Assert.Null(DataFolderCheck.Problem(dataDir));
        Assert.Empty(Directory.EnumerateFileSystemEntries(dataDir));
    }

    // A server that takes the connection and never says a word: Xlib waits for its answer for ever.
    [SkippableFact]
    public void A_display_that_never_answers_ends_the_start_within_seconds_with_an_error()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the display check talks X11 on Linux only");
        var (listener, number) = MuteXServer();
        using var stop = new CancellationTokenSource();
        // Accepted connections are kept open here. Closing one would end the game's wait at once,
        // which is a different case from silence.
        var held = new List<System.Net.Sockets.TcpClient>();
        var accepting = Task.Run(async () =>
        {
            // The loop has no exit of its own; cancelling the token or stopping the listener ends
            // it through one of the exceptions caught below.
            try { while (true) held.Add(await listener.AcceptTcpClientAsync(stop.Token)); }
            catch (Exception e) when (e is OperationCanceledException or System.Net.Sockets.SocketException or ObjectDisposedException) { }
        });
        try
        {
            var clock = Stopwatch.StartNew();
            // Naming a host makes X11 use TCP, so display 300 leads to port 6300, where the mute
            // listener waits.
            var (exitCode, stdout, stderr) = RunGame(["--data-dir", Path.Combine(_folder, "data"), "--frames", "5"], display: $"127.0.0.1:{number}");
            output.WriteLine(stdout + stderr);

            Assert.Equal(1, exitCode);
            Assert.Contains($"[error] Could not open the game window: the X display '127.0.0.1:{number}' did not answer within 5 s", stdout + stderr);
            // The 5 s of the check, and the start of a .NET process around it on a busy machine.
            Assert.InRange(clock.Elapsed, DisplayProbe.AnswerTimeout, TimeSpan.FromSeconds(40));
            // At least one connection arrived, so the error came from an unanswered display and
            // not from one that could not be reached.
            Assert.NotEmpty(held);
        }
        finally
        {
            // The accept loop is stopped and waited for before the clients are disposed, so that
            // the list is not still growing while it is walked.
            stop.Cancel();
            listener.Stop();
            accepting.Wait(TimeSpan.FromSeconds(5));
            foreach (var client in held) client.Dispose();
        }
    }

    // X display n listens on TCP port 6000 + n; take a number whose port is free.
    private static (System.Net.Sockets.TcpListener Listener, int Number) MuteXServer()
    {
        for (var number = 300; number < 400; number++)
        {
            var listener = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 6000 + number);
            try
            {
                // The port is bound here, not in the constructor, so a port in use throws here and
                // the loop moves on to the next number. The listener is returned already started.
                listener.Start();
                return (listener, number);
            }
            catch (System.Net.Sockets.SocketException) { listener.Dispose(); }
        }
        throw new Xunit.Sdk.XunitException("No free X display number between 300 and 399 for the mute server.");
    }

    [SkippableFact]
    public void A_screenshot_that_cannot_be_written_is_reported_once_and_fails_the_run()
    {
        Directory.CreateDirectory(_folder);
        var blocker = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocker, "");
        var shot = Path.Combine(blocker, "shot.png");

        using var run = DesktopHostRunner.Run(frames: 20, extraArgs: ["--screenshot", shot]);
        Skip.If(run.SkipReason is not null, run.SkipReason);
        output.WriteLine(run.Transcript);

        Assert.False(run.TimedOut, run.Transcript);
        Assert.Equal(1, run.ExitCode);
        var all = run.StandardOutput + run.StandardError;
        // Exactly one output line may be an error about the screenshot; a second report of the
        // same failure breaks the test.
        Assert.Single(all.Split('\n'), l => l.Contains("screenshot", StringComparison.OrdinalIgnoreCase) && l.Contains("[error]"));
        Assert.Contains($"The screenshot could not be written to '{shot}'", all);
        Assert.DoesNotContain("ended before a frame", all);
    }

    private static (int ExitCode, string Stdout, string Stderr) RunGame(params string[] args) => RunGame(args, display: null);

    private static (int ExitCode, string Stdout, string Stderr) RunGame(string[] args, string? display)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Crosswalk.dll");
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable; using it runs the
        // game on the same host as the tests. Without a usable value, dotnet is looked up on the
        // PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host && File.Exists(host) ? host : "dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var a in args) start.ArgumentList.Add(a);
        // The child starts with a copy of this process's environment. Both variables go, or a
        // developer's own X11 or Wayland session would give the game a window.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        if (display is not null) start.Environment["DISPLAY"] = display;
        using var process = Process.Start(start) ?? throw new InvalidOperationException("Could not start the desktop game.");
        // Both reads start before the wait: a child that fills a pipe nobody empties would block
        // and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromSeconds(60)))
        {
            process.Kill(entireProcessTree: true);
            throw new Xunit.Sdk.XunitException("The game did not end on its own.");
        }
        return (process.ExitCode, stdout.GetAwaiter().GetResult(), stderr.GetAwaiter().GetResult());
    }
}
