using System.Diagnostics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The window around the engine: opens it, runs one engine frame per displayed frame at the monitor's refresh rate,
/// and draws the 3D view, then the UI (overlays are canvases with a high sort order, so they come last).
/// </summary>
public sealed class DesktopHost
{
    internal const int DefaultWidth = 1280;
    internal const int DefaultHeight = 720;
    private const int FallbackRefreshRate = 60;

    private readonly HostOptions _options;
    private readonly SceneRenderer _scene = new();
    private readonly FrameRateComparison? _comparison;
    private readonly InputFeeder _input = new();
    private readonly PointerCursor _cursor = new();
    private readonly Action _draw;
    private Runtime _runtime = null!;
    private UiRenderer _ui = null!;
    private AudioRenderer? _audio;
    private bool _drewThisFrame;
    // A scene that became active this frame; its first drawn frame is logged, so a hop can be timed to the picture.
    private string? _sceneToShow;
    private bool _captureThisFrame;
    private bool _captured;
    private bool _captureTried;
    private int _shotsTaken;
    private int _refreshRate = FallbackRefreshRate;

    private readonly AssetReadAhead? _readAhead;
    private readonly Task<FontLibrary.Prepared> _fonts;

    public DesktopHost(HostOptions options, AssetReadAhead? readAhead = null)
    {
        _options = options;
        _readAhead = readAhead;
        // The unit shapes are built and the fonts found and rasterised while the window opens, on one pool thread.
        _fonts = Task.Run(() =>
        {
            ShapeMesh.Prepare();
            return FontLibrary.Prepare();
        });
        _draw = Draw;
        if (options.CompareFrames is { } compare)
        {
            _comparison = new FrameRateComparison(compare);
            _scene.Recording = true;
        }
    }

    /// <summary>Runs until the window closes, the game quits or the frame limit; returns the process exit code.</summary>
    public int Run()
    {
        if (!OpenWindow()) return 1;
        var fonts = new FontLibrary(_fonts);
        _ui = new UiRenderer(fonts) { Recording = _comparison is not null };
        try
        {
            _audio = AudioRenderer.OnAudioDevice();
            _runtime = new Runtime(new RuntimeOptions
            {
                DataPath = _options.DataDirectory,
                ReadAhead = _readAhead,
                ScreenWidth = Raylib.GetScreenWidth(),
                ScreenHeight = Raylib.GetScreenHeight(),
                // The level picks a graphics quality from the memory size, so it must be this machine's.
                SystemMemoryMb = (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)),
            });
            using (_runtime)
            using (new SystemBrowser())
            {
                // One line a scene, so a log (and a window test reading it) can follow the player's way through the game.
                SceneManager.ActiveSceneChanged += (_, next) =>
                {
                    EngineLog.Info($"Scene '{next.Name}' is active.");
                    _sceneToShow = next.Name;
                };
                GameContent.Install(_runtime);
                _runtime.Scenes.Load(0);
                if (_options.Scenario is { } scenario) HostScenarios.Start(scenario, _options);
                Loop();
            }
        }
        finally
        {
            _audio?.Dispose();
            // Fonts, meshes and the shader live in the window's GL context, so they go before it.
            _scene.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
            if (ProcessFigures.PeakResident() is { } peak) EngineLog.Info($"Peak resident memory: {peak}.");
        }

        if (_options.ScreenshotPath is { } shot && !_captured)
        {
            // A capture that failed has already said why.
            if (_captureTried) return 1;
            EngineLog.Error($"No screenshot was saved to '{shot}': the run ended before a frame that could be captured (give --frames).");
            return 1;
        }
        return 0;
    }

    private bool OpenWindow()
    {
        using var display = DisplayProbe.Open(out var problem);
        if (display is null)
        {
            EngineLog.Error($"Could not open the game window: {problem}.");
            return false;
        }
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
            Raylib.InitWindow(DefaultWidth, DefaultHeight, "Crosswalk");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            EngineLog.Error($"Could not load the window library (Raylib): {e.Message}");
            return false;
        }
        if (!Raylib.IsWindowReady())
        {
            EngineLog.Error("Could not open the game window: the display refused a window with OpenGL.");
            return false;
        }
        Raylib.SetWindowMinSize(320, 240);
        // Escape belongs to the game (back, pause), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        _refreshRate = refresh > 0 ? refresh : FallbackRefreshRate;
        // The frame-rate comparison measures as fast as the machine draws.
        Raylib.SetTargetFPS(_options.CompareFrames is null ? _refreshRate : 0);
        EngineLog.Info($"Window opened at {Raylib.GetScreenWidth()} x {Raylib.GetScreenHeight()}, {_refreshRate} frames a second.");
        return true;
    }

    private void Loop()
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var frame = 0;
        while (!Raylib.WindowShouldClose() && !_runtime.QuitRequested)
        {
            var now = clock.Elapsed.TotalSeconds;
            var dt = frame == 0 ? 1.0 / _refreshRate : now - last;
            last = now;
            frame++;
            _input.Feed(_runtime);
            ApplyTargetFrameRate();
            _captureThisFrame = _options.ScreenshotPath is not null && _options.Frames == frame;
            _drewThisFrame = false;
            try { _runtime.RunFrame(dt, _draw); }
            catch (Exception e) { EngineLog.Exception(e, $"Frame {frame} failed"); }
            _cursor.Update(_runtime);
            _audio?.Render(_runtime.Audio);
            if (!_drewThisFrame)
            {
                // Keep the window answering even when a frame broke before drawing.
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
            if (_sceneToShow is { } shown && _drewThisFrame)
            {
                EngineLog.Info($"Scene '{shown}' drew its first frame.");
                _sceneToShow = null;
            }
            if (frame == 1) EngineLog.Info(FormattableString.Invariant($"First frame shown {ProcessFigures.SinceStart():F0} ms after the process started."));
            if (_options.Frames is { } limit && frame >= limit) break;
            if (_comparison is not null)
            {
                if (_comparison.AfterFrame(_runtime, frame, _scene, _ui)) break;
                if (_comparison.BareTurnDrawn) last = clock.Elapsed.TotalSeconds;
            }
        }
    }

    private int _appliedTargetFps = -1;

    // The game may ask for a frame rate of its own (a tuning panel); -1 follows the display.
    private void ApplyTargetFrameRate()
    {
        var wanted = _runtime.Device.TargetFrameRate;
        if (wanted == _appliedTargetFps) return;
        _appliedTargetFps = wanted;
        Raylib.SetTargetFPS(wanted > 0 ? wanted : _refreshRate);
    }

    private void Draw()
    {
        _drewThisFrame = true;
        Raylib.BeginDrawing();
        try
        {
            // Shapes are drawn without face culling, so a mirrored or negatively scaled shape still shows.
            Rlgl.DisableBackfaceCulling();
            _scene.Draw(_runtime);
            _ui.Draw(_runtime.Ui.BuildDrawList());
            if (_captureThisFrame || (_options.ScreenshotPath is not null && _runtime.QuitRequested))
            {
                _captureTried = true;
                _captured |= Capture(_options.ScreenshotPath!);
            }
            if (_options.ScreenshotDirectory is { } shots && _input.PrintScreenPressed)
                Capture(Path.Combine(shots, $"shot-{++_shotsTaken:000}.png"));
        }
        finally { Raylib.EndDrawing(); }
    }

    private static bool Capture(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (Raylib.ExportImage(image, path))
            {
                EngineLog.Info($"Screenshot saved to {path}");
                return true;
            }
            EngineLog.Error($"The screenshot could not be written to '{path}'.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Error($"The screenshot could not be written to '{path}': {e.Message}");
        }
        finally { Raylib.UnloadImage(image); }
        return false;
    }
}
