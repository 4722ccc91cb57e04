using System.Diagnostics;
using System.Numerics;
using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The window's frame rate beside a bare Raylib-cs loop drawing the same shapes ("--fps-compare N"): once the host
/// has run N uncapped frames of the game (engine frame, 3D view, UI), the shapes on screen are taken as they stand
/// and drawn N more times by a loop with no engine, no lighting and no UI, and both rates are logged with their ratio.
/// </summary>
internal static class FrameRateComparison
{
    public const string LinePrefix = "Frame rate: ";

    /// <summary>Draws the frozen shapes <paramref name="frames"/> times and logs both rates; the host's took <paramref name="hostSeconds"/>.</summary>
    public static void Run(Runtime runtime, int frames, double hostSeconds)
    {
        var camera = Camera.MainOf(runtime);
        if (camera is null)
        {
            EngineLog.Warning("No camera is enabled, so there is nothing to compare the frame rate on.");
            return;
        }
        // World-space triangles and their colours, worked out once: the bare loop only hands them to Raylib.
        var triangles = new List<Vector3>();
        var colours = new List<Raylib_cs.Color>();
        var shapes = ShapeRenderer.Visible(runtime);
        for (var i = 0; i < shapes.Count; i++)
        {
            var shape = shapes[i];
            if (!shape.IsActiveAndEnabled) continue;
            var model = shape.Transform.LocalToWorldMatrix;
            var colour = SceneRenderer.ToRay(shape.Color);
            foreach (var p in ShapeMesh.Of(shape.Shape).Positions)
            {
                var w = Vector3.Transform(p, model);
                triangles.Add(new Vector3(-w.X, w.Y, w.Z));
                colours.Add(colour);
            }
        }
        var t = camera.Transform;
        var mirror = new Vector3(-1f, 1f, 1f);
        var view = new Camera3D(t.Position * mirror, (t.Position + t.Forward) * mirror, t.Up * mirror, camera.FieldOfView, CameraProjection.Perspective);
        var background = SceneRenderer.ToRay(camera.BackgroundColor);

        var clock = Stopwatch.StartNew();
        for (var f = 0; f < frames && !Raylib.WindowShouldClose(); f++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(background);
            Raylib.BeginMode3D(view);
            Rlgl.DisableBackfaceCulling();
            Rlgl.Begin(DrawMode.Triangles);
            for (var i = 0; i < triangles.Count; i++)
            {
                if (i % 3 == 0) Rlgl.CheckRenderBatchLimit(3);
                var c = colours[i];
                Rlgl.Color4ub(c.R, c.G, c.B, c.A);
                var p = triangles[i];
                Rlgl.Vertex3f(p.X, p.Y, p.Z);
            }
            Rlgl.End();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }
        var bareSeconds = clock.Elapsed.TotalSeconds;
        var host = frames / Math.Max(hostSeconds, 1e-9);
        var bare = frames / Math.Max(bareSeconds, 1e-9);
        EngineLog.Info(FormattableString.Invariant(
            $"{LinePrefix}the game {host:F0} fps, a bare Raylib-cs loop drawing the same {triangles.Count / 3} triangles {bare:F0} fps, ratio {host / bare:F2} ({frames} frames each)."));
    }
}
