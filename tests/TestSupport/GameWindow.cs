using System.Diagnostics;
using System.Globalization;

namespace Crosswalk.TestSupport;

/// <summary>
/// The real desktop game in a window, driven as a player would drive it: clicks at window pixels, keys pressed and
/// held, mouse movement, all through xdotool; the test follows the game through its log lines and takes named
/// screenshots on demand (the game saves the frame on screen when Print Screen goes down; not F12, which Raylib keeps
/// for its own capture into the working folder). Disposing it ends the game and the display it made; the folder with
/// the data and the screenshots is kept for a human to look at.
/// </summary>
public sealed class GameWindow : IDisposable
{
    private const string WindowTitle = "^Crosswalk$";
    private static readonly TimeSpan DefaultWait = TimeSpan.FromSeconds(30);

    private readonly VirtualDisplay _display;
    private readonly Process _process;
    private readonly string _xdotool;
    private readonly List<string> _lines = new();
    private readonly object _gate = new();
    private string? _window;

    private GameWindow(VirtualDisplay display, Process process, string xdotool, string folder, string dataDirectory)
    {
        _display = display;
        _process = process;
        _xdotool = xdotool;
        Folder = folder;
        DataDirectory = dataDirectory;
    }

    /// <summary>Holds the data folder, the game's screenshots and the named copies of them.</summary>
    public string Folder { get; }

    public string DataDirectory { get; }

    /// <summary>Number of log lines seen so far; hand it to <see cref="WaitForLog"/> to wait only for later lines.</summary>
    public int Mark
    {
        get { lock (_gate) return _lines.Count; }
    }

    /// <summary>Everything the game printed so far, for assertion messages.</summary>
    public string Transcript
    {
        get
        {
            lock (_gate) return string.Join('\n', _lines) + (_process.HasExited ? $"\n(exited with {_process.ExitCode})" : "");
        }
    }

    public bool HasExited => _process.HasExited;

    public int ExitCode => _process.ExitCode;

    /// <summary>
    /// Starts the game with a fresh data folder (or <paramref name="dataDirectory"/>), or answers null with the
    /// reason when this machine has no display and no Xvfb, or no xdotool.
    /// </summary>
    public static GameWindow? Start(out string? skipReason, IEnumerable<string>? extraArgs = null, string? dataDirectory = null)
    {
        var window = StartOnce(out skipReason, extraArgs?.ToArray() ?? [], dataDirectory);
        if (window is null) return null;
        // A start that never opens its window (a lost display included) is the game's fault and fails the test here.
        if (window.WaitForLog(WindowOpened, timeout: TimeSpan.FromSeconds(60)) is not null) return window;
        var transcript = window.Transcript;
        window.Dispose();
        throw new InvalidOperationException("The game's window never opened.\n" + transcript);
    }

    private const string WindowOpened = "Window opened at ";

    private static GameWindow? StartOnce(out string? skipReason, string[] extraArgs, string? dataDirectory)
    {
        var xdotool = WindowClicker.FindXdotool(out skipReason);
        if (xdotool is null) return null;
        var display = VirtualDisplay.Open(out skipReason);
        if (display is null) return null;

        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-window", DateTime.UtcNow.ToString("HHmmss", CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8]);
        var data = dataDirectory ?? Path.Combine(folder, "data");
        var shots = Path.Combine(folder, "shots");
        Directory.CreateDirectory(data);
        Directory.CreateDirectory(shots);

        var game = Path.Combine(AppContext.BaseDirectory, "Crosswalk.dll");
        if (!File.Exists(game))
        {
            display.Dispose();
            throw new FileNotFoundException($"The desktop game was not built next to the tests (looked for {game}).", game);
        }
        var start = new ProcessStartInfo(DesktopHostRunner.DotnetHost())
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(game);
        foreach (var a in new[] { "--data-dir", data, "--screenshot-dir", shots }) start.ArgumentList.Add(a);
        foreach (var a in extraArgs) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = display.Name;

        var process = new Process { StartInfo = start };
        var window = new GameWindow(display, process, xdotool, folder, data);
        process.OutputDataReceived += (_, e) => window.Add(e.Data);
        process.ErrorDataReceived += (_, e) => window.Add(e.Data);
        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return window;
    }

    private void Add(string? line)
    {
        if (line is null) return;
        lock (_gate)
        {
            _lines.Add(line);
            Monitor.PulseAll(_gate);
        }
    }

    /// <summary>Waits for a log line containing <paramref name="text"/> among the lines after <paramref name="since"/>; the line, or null on timeout or exit.</summary>
    public string? WaitForLog(string text, int since = 0, TimeSpan? timeout = null)
    {
        var deadline = DateTime.UtcNow + (timeout ?? DefaultWait);
        lock (_gate)
        {
            while (true)
            {
                for (var i = since; i < _lines.Count; i++)
                    if (_lines[i].Contains(text, StringComparison.Ordinal)) return _lines[i];
                since = Math.Max(since, _lines.Count);
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || _process.HasExited) return null;
                // Pulsed by every new line; the short cap notices an exit that prints nothing.
                Monitor.Wait(_gate, left < TimeSpan.FromMilliseconds(250) ? left : TimeSpan.FromMilliseconds(250));
            }
        }
    }

    /// <summary>As <see cref="WaitForLog"/>, but a missing line fails the test with the transcript.</summary>
    public string ExpectLog(string text, int since = 0, TimeSpan? timeout = null) =>
        WaitForLog(text, since, timeout) ?? throw new InvalidOperationException($"The game never logged '{text}'.\n{Transcript}");

    /// <summary>How long a hand holds the button down in a click.</summary>
    public static readonly TimeSpan ClickHold = TimeSpan.FromMilliseconds(130);

    /// <summary>Presses and releases the left button at window pixel (x, y).</summary>
    public void Click(int x, int y)
    {
        MoveMouseTo(x, y);
        ClickInPlace();
    }

    /// <summary>
    /// Clicks once at window pixel (x, y) and waits for a later log line containing <paramref name="text"/>; a click
    /// without that effect fails the test with the transcript, for the game lost it.
    /// </summary>
    public string ClickThenExpectLog(int x, int y, string text, TimeSpan? timeout = null)
    {
        var mark = Mark;
        Click(x, y);
        return WaitForLog(text, mark, timeout)
            ?? throw new InvalidOperationException($"A click at ({x}, {y}) never led to '{text}'.\n{Transcript}");
    }

    public void MoveMouseTo(int x, int y) => Xdo("mousemove", "--window", Window(), Num(x), Num(y));

    /// <summary>Moves the pointer by (dx, dy) pixels in <paramref name="steps"/> equal steps, as a hand would.</summary>
    public void MoveMouseBy(int dx, int dy, int steps = 10)
    {
        Focus();
        for (var i = 0; i < steps; i++)
        {
            Xdo("mousemove_relative", "--", Num(dx / steps), Num(dy / steps));
            Thread.Sleep(16);
        }
    }

    /// <summary>Taps a key (an X key name: "w", "space", "Escape", "Shift_L", "Return").</summary>
    public void Tap(string key) => Hold(key, TimeSpan.FromMilliseconds(150));

    /// <summary>Presses and releases a key at once, so both edges fall between two of the game's frames.</summary>
    public void TapQuickly(string key)
    {
        Focus();
        Xdo("key", "--delay", "0", key);
    }

    /// <summary>Presses and releases the left button where the pointer is, without moving it.</summary>
    public void ClickInPlace()
    {
        Xdo("mousedown", "1");
        Thread.Sleep(ClickHold);
        Xdo("mouseup", "1");
    }

    /// <summary>Holds a key down for a while of real time, then lets it go.</summary>
    public void Hold(string key, TimeSpan duration)
    {
        KeyDown(key);
        Thread.Sleep(duration);
        KeyUp(key);
    }

    public void KeyDown(string key)
    {
        Focus();
        Xdo("keydown", key);
    }

    public void KeyUp(string key) => Xdo("keyup", key);

    /// <summary>Saves the frame on screen as <paramref name="name"/>.png in <see cref="Folder"/> and decodes it.</summary>
    public PngImage Screenshot(string name)
    {
        var mark = Mark;
        // A tap quicker than a frame: the game keeps it for its next frame.
        TapQuickly("Print");
        var line = WaitForLog("Screenshot saved to ", mark, TimeSpan.FromSeconds(10))
            ?? throw new InvalidOperationException($"The game saved no screenshot for '{name}'.\n{Transcript}");
        var path = line[(line.IndexOf("Screenshot saved to ", StringComparison.Ordinal) + "Screenshot saved to ".Length)..].Trim();
        var named = Path.Combine(Folder, name + ".png");
        File.Copy(path, named, overwrite: true);
        return PngImage.Load(named);
    }

    /// <summary>Waits for the game to end by itself; false when it is still running after the timeout.</summary>
    public bool WaitForExit(TimeSpan timeout) => _process.WaitForExit(timeout);

    private void Focus() => Xdo("windowfocus", "--sync", Window());

    private string Window()
    {
        if (_window is not null) return _window;
        var deadline = DateTime.UtcNow + DefaultWait;
        while (DateTime.UtcNow < deadline && !_process.HasExited)
        {
            _window = Xdo("search", "--name", WindowTitle).Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (_window is not null) return _window;
            Thread.Sleep(200);
        }
        throw new InvalidOperationException("The game's window never appeared.\n" + Transcript);
    }

    private static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    private string Xdo(params string[] args)
    {
        var start = new ProcessStartInfo(_xdotool) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) start.ArgumentList.Add(a);
        start.Environment["DISPLAY"] = _display.Name;
        using var process = Process.Start(start)!;
        var text = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit(5000);
        return text;
    }

    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            _process.WaitForExit(5000);
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
        _display.Dispose();
    }
}
