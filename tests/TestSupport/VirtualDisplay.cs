using System.Diagnostics;

namespace Crosswalk.TestSupport;

/// <summary>
/// An X display for a window test: the session's own when DISPLAY is set, else a private Xvfb server that this
/// object starts and stops.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private readonly Process? _server;

    private VirtualDisplay(string name, Process? server)
    {
        Name = name;
        _server = server;
    }

    /// <summary>The DISPLAY value to hand to the program under test.</summary>
    public string Name { get; }

    /// <summary>
    /// A display to use, or null with the reason when this machine has none and no Xvfb to make one. A fresh one is
    /// always a new Xvfb server, whose first client the caller's program will be.
    /// </summary>
    public static VirtualDisplay? Open(out string? skipReason, DisplayKind kind = DisplayKind.Any)
    {
        skipReason = null;
        var fresh = kind != DisplayKind.Any;
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!fresh && !string.IsNullOrEmpty(existing)) return new VirtualDisplay(existing, null);

        var xvfb = ProgramPath.Find("Xvfb");
        if (xvfb is null)
        {
            skipReason = fresh
                ? "A fresh display needs Xvfb, which is not installed (apt-get install xvfb)."
                : "No display: DISPLAY is not set and Xvfb is not installed (apt-get install xvfb).";
            return null;
        }

        // -displayfd makes the server pick a free display number itself and print it once it accepts clients.
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        if (kind == DisplayKind.FreshEndingWithLastClient) start.ArgumentList.Add("-terminate");
        var server = Process.Start(start) ?? throw new InvalidOperationException($"Could not start {xvfb}.");
        _ = server.StandardError.ReadToEndAsync();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(15)) || !int.TryParse(line.Result, out var number))
        {
            Stop(server);
            throw new InvalidOperationException($"Xvfb did not report a display number (got '{(line.IsCompleted ? line.Result : "nothing")}').");
        }
        return new VirtualDisplay(":" + number, server);
    }

    private static void Stop(Process server)
    {
        try
        {
            if (!server.HasExited) server.Kill();
            server.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        server.Dispose();
    }

    public void Dispose()
    {
        if (_server is not null) Stop(_server);
    }
}

/// <summary>Which display a window test runs on.</summary>
public enum DisplayKind
{
    /// <summary>The session's own display when there is one, else a new Xvfb.</summary>
    Any,

    /// <summary>A new Xvfb server, which resets when its last client leaves.</summary>
    Fresh,

    /// <summary>A new Xvfb server that ends when its last client leaves: a start that lets go of the display for a moment finds none.</summary>
    FreshEndingWithLastClient,
}
