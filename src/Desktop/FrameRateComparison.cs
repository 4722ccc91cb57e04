using System.Diagnostics;
using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The window's frame rate beside a bare Raylib-cs loop drawing the same frame ("--fps-compare N"). The host runs
/// uncapped and waits for the first playable frame: the pointer locked for play, which the game does only while a
/// level runs with no panel, pause or menu up. From there the two take turns in blocks of <see cref="Block"/>
/// frames, so both see the same load on the machine: a block of the game (engine frame, 3D view, UI), then a block
/// of the bare loop drawing the game's last frame again with no engine (the same sky, the same mesh draws with the
/// same shader, uniforms and depth writes, and as many UI rectangles and text lines). After N frames of each it
/// logs both rates and their ratio.
/// </summary>
internal sealed unsafe class FrameRateComparison(int frames)
{
    public const string LinePrefix = "Frame rate: ";
    public const int Block = 30;

    private readonly Stopwatch _game = new();
    private readonly Stopwatch _bare = new();
    private int _gameFrames = -1;
    private int _bareFrames;
    private bool _saidWaiting;

    public int Frames { get; } = frames;

    /// <summary>The last <see cref="AfterFrame"/> drew a turn of the bare loop, whose time is no time of the game's.</summary>
    public bool BareTurnDrawn { get; private set; }

    /// <summary>
    /// After a game frame: starts at the first playable one, and after every block of the game draws a block of
    /// the bare loop; true once both have drawn N frames and the rates are logged.
    /// </summary>
    public bool AfterFrame(Runtime runtime, int frame, SceneRenderer scene, UiRenderer ui)
    {
        BareTurnDrawn = false;
        if (_gameFrames < 0)
        {
            if (runtime.Input.CursorLock != CursorLockMode.Locked)
            {
                if (!_saidWaiting) EngineLog.Info("Frame rate: waiting for the first playable frame (a level running, no panel up).");
                _saidWaiting = true;
                return false;
            }
            EngineLog.Info($"Frame rate: the level is playable at frame {frame}; timing {Frames} frames of the game and of the bare loop, in turns.");
            _gameFrames = 0;
            _game.Start();
            return false;
        }
        _gameFrames++;
        if (_gameFrames % Block != 0 && _gameFrames < Frames) return false;
        _game.Stop();
        DrawBare(scene, ui, Math.Min(Block, Frames - _bareFrames));
        BareTurnDrawn = true;
        if (_gameFrames < Frames)
        {
            _game.Start();
            return false;
        }
        Report(scene, ui);
        return true;
    }

    private void DrawBare(SceneRenderer scene, UiRenderer ui, int count)
    {
        var last = scene.Last;
        var shader = scene.Shader;
        _bare.Start();
        for (var f = 0; f < count && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Rlgl.DisableBackfaceCulling();
            last.Sky.Draw();
            if (last.HasView)
            {
                SceneRenderer.BeginView(last);
                shader.SetFrame(last.Lighting);
                for (var i = 0; i < last.Draws.Count; i++) SceneRenderer.Play(shader, last.Draws[i]);
                SceneRenderer.EndView();
            }
            foreach (var (rect, colour) in ui.Shapes) Raylib.DrawRectangleRec(rect, colour);
            foreach (var (utf8, font, at, size, spacing, colour) in ui.Lines)
                fixed (byte* text = utf8) Raylib.DrawTextEx(font, (sbyte*)text, at, size, spacing, colour);
            Raylib.EndDrawing();
            _bareFrames++;
        }
        _bare.Stop();
    }

    private void Report(SceneRenderer scene, UiRenderer ui)
    {
        var game = _gameFrames / Math.Max(_game.Elapsed.TotalSeconds, 1e-9);
        var loop = _bareFrames / Math.Max(_bare.Elapsed.TotalSeconds, 1e-9);
        EngineLog.Info(FormattableString.Invariant(
            $"{LinePrefix}the game {game:F1} fps, a bare Raylib-cs loop drawing the same frame ({scene.Last.Draws.Count} mesh draws, {ui.Shapes.Count} UI shapes, {ui.Lines.Count} text lines) {loop:F1} fps, ratio {game / loop:F2} ({_gameFrames} and {_bareFrames} frames from the first playable frame, in turns of {Block})."));
    }
}
