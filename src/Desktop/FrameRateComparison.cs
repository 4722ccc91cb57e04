using System.Diagnostics;
using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The window's frame rate beside a bare Raylib-cs loop drawing the same frame ("--fps-compare N"). The host runs
/// uncapped and waits for the first playable frame: the pointer locked for play, which the game does only while a
/// level runs with no panel, pause or menu up. From there it times N frames of the game (engine frame, 3D view, UI),
/// then draws the last of them N more times with no engine: the same sky, the same mesh draws with the same shader,
/// uniforms and depth writes, and as many UI rectangles and text lines, and logs both rates and their ratio.
/// </summary>
internal sealed unsafe class FrameRateComparison(int frames)
{
    public const string LinePrefix = "Frame rate: ";

    private readonly Stopwatch _clock = new();
    private int _counted = -1;
    private bool _saidWaiting;

    public int Frames { get; } = frames;

    /// <summary>After a frame: starts counting at the first playable one; true once N frames are timed.</summary>
    public bool AfterFrame(Runtime runtime, int frame)
    {
        if (_counted < 0)
        {
            if (runtime.Input.CursorLock != CursorLockMode.Locked)
            {
                if (!_saidWaiting) EngineLog.Info("Frame rate: waiting for the first playable frame (a level running, no panel up).");
                _saidWaiting = true;
                return false;
            }
            EngineLog.Info($"Frame rate: the level is playable at frame {frame}; timing {Frames} frames.");
            _counted = 0;
            _clock.Restart();
            return false;
        }
        return ++_counted >= Frames;
    }

    /// <summary>Draws the recorded frame N times and logs both rates.</summary>
    public void Finish(SceneRenderer scene, UiRenderer ui)
    {
        var gameSeconds = _clock.Elapsed.TotalSeconds;
        var last = scene.Last;
        var shader = scene.Shader;
        var bare = Stopwatch.StartNew();
        for (var f = 0; f < Frames && !Raylib.WindowShouldClose(); f++)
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
        }
        var bareSeconds = bare.Elapsed.TotalSeconds;
        var game = Frames / Math.Max(gameSeconds, 1e-9);
        var loop = Frames / Math.Max(bareSeconds, 1e-9);
        EngineLog.Info(FormattableString.Invariant(
            $"{LinePrefix}the game {game:F1} fps, a bare Raylib-cs loop drawing the same frame ({last.Draws.Count} mesh draws, {ui.Shapes.Count} UI shapes, {ui.Lines.Count} text lines) {loop:F1} fps, ratio {game / loop:F2} ({Frames} frames each, from the first playable frame)."));
    }
}
