using System.Numerics;
using Crosswalk.Engine;
using Raylib_cs;
using EngineColor = Crosswalk.Engine.Color;
using RayColor = Raylib_cs.Color;

namespace Crosswalk.Desktop;

/// <summary>
/// Clears to the active camera's background and draws every visible shape through that camera. The engine's world
/// is left-handed and Raylib's right-handed, so every point and direction crosses over with X negated; that keeps
/// the engine's right on the right of the screen.
/// </summary>
internal sealed class SceneRenderer
{
    // The share of a colour that shows on faces turned away from the light.
    private const float Ambient = 0.45f;
    private bool _reportedNoCamera;

    public void Draw(Runtime runtime)
    {
        var camera = Camera.MainOf(runtime);
        Raylib.ClearBackground(ToRay(camera is null ? EngineColor.Black : camera.BackgroundColor));
        if (camera is null)
        {
            if (!_reportedNoCamera) EngineLog.Warning("No camera is enabled, so only the UI is drawn.");
            _reportedNoCamera = true;
            return;
        }
        _reportedNoCamera = false;

        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D(Mirror(position), Mirror(position + t.Forward), Mirror(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        Raylib.BeginMode3D(view);
        try
        {
            // Raylib's own projection has fixed clip planes; put the camera's in.
            var near = Math.Max(0.001, camera.NearClipPlane);
            var far = Math.Max(near + 0.001, camera.FarClipPlane);
            var aspect = Math.Max(1, Raylib.GetRenderWidth()) / (double)Math.Max(1, Raylib.GetRenderHeight());
            var top = near * Math.Tan(camera.FieldOfView * Math.PI / 360.0);
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Frustum(-top * aspect, top * aspect, -top, top, near, far);
            Rlgl.MatrixMode(MatrixMode.ModelView);

            var light = Light.MainOf(runtime);
            var shapes = ShapeRenderer.Visible(runtime);
            for (var i = 0; i < shapes.Count; i++)
                if (shapes[i].IsActiveAndEnabled) DrawShape(shapes[i], light);
        }
        finally { Raylib.EndMode3D(); }
    }

    private static void DrawShape(ShapeRenderer shape, Light? light)
    {
        var mesh = ShapeMesh.Of(shape.Shape);
        var model = shape.Transform.LocalToWorldMatrix;
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var baseColor = shape.Color;
        var toLight = Vector3.Zero;
        var lightColor = EngineColor.White;
        var intensity = 0f;
        if (light is not null)
        {
            toLight = -Vector3.Normalize(light.Direction);
            lightColor = light.Color;
            intensity = light.Intensity;
        }
        var alpha = EngineColor.ToByte(baseColor.A);
        var glow = shape.Emission;

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        Rlgl.CheckRenderBatchLimit(positions.Length);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < positions.Length; i++)
        {
            float r = baseColor.R, g = baseColor.G, b = baseColor.B;
            if (light is not null)
            {
                var normal = Vector3.TransformNormal(normals[i], normalMatrix);
                var lengthSquared = normal.LengthSquared();
                var diffuse = lengthSquared > 0 ? Math.Max(0f, Vector3.Dot(normal, toLight) / MathF.Sqrt(lengthSquared)) * intensity : 0f;
                var lit = (1f - Ambient) * diffuse;
                r *= Math.Min(1f, Ambient + lit * lightColor.R);
                g *= Math.Min(1f, Ambient + lit * lightColor.G);
                b *= Math.Min(1f, Ambient + lit * lightColor.B);
            }
            Rlgl.Color4ub(EngineColor.ToByte(r + glow.R), EngineColor.ToByte(g + glow.G), EngineColor.ToByte(b + glow.B), alpha);
            var p = Vector3.Transform(positions[i], model);
            Rlgl.Vertex3f(-p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static RayColor ToRay(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
}
