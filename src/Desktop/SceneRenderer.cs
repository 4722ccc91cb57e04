using System.Numerics;
using Crosswalk.Engine;
using Raylib_cs;
using EngineColor = Crosswalk.Engine.Color;
using RayColor = Raylib_cs.Color;
using Transform = Crosswalk.Engine.Transform;

namespace Crosswalk.Desktop;

/// <summary>
/// Draws the world through the active camera: the scene's sky and far land (or the camera's background), then
/// every visible shape the camera's mask lets through, lit per vertex by the main light and the scene's ambient and
/// faded into its fog, then outlines around highlighted objects. The engine's world is left-handed and Raylib's
/// right-handed, so every point and direction crosses over with X negated; that keeps the engine's right on the
/// right of the screen.
/// </summary>
internal sealed class SceneRenderer
{
    private readonly List<ShapeRenderer> _outlined = new();
    private bool _reportedNoCamera;

    public void Draw(Runtime runtime)
    {
        var camera = Camera.MainOf(runtime);
        var settings = runtime.Scenes.ActiveScene.RenderSettings;
        if (camera is null)
        {
            Raylib.ClearBackground(ToRay(EngineColor.Black));
            if (!_reportedNoCamera) EngineLog.Warning("No camera is enabled, so only the UI is drawn.");
            _reportedNoCamera = true;
            return;
        }
        _reportedNoCamera = false;

        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D(Mirror(position), Mirror(position + t.Forward), Mirror(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        if (settings.Sky) DrawSky(settings, t, view);
        else Raylib.ClearBackground(ToRay(camera.BackgroundColor));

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
            var shade = new Shading(light, settings, position);
            var mask = camera.CullingMask;
            var shapes = ShapeRenderer.Visible(runtime);
            for (var i = 0; i < shapes.Count; i++)
                if (shapes[i].IsActiveAndEnabled && Drawn(shapes[i], mask)) DrawShape(shapes[i], shade, null, 0f);
            DrawOutlines(runtime, shade, mask);
        }
        finally { Raylib.EndMode3D(); }
    }

    private static bool Drawn(ShapeRenderer shape, int mask) => (mask & (1 << shape.GameObject.Layer)) != 0;

    // The sky runs from its top colour down to the horizon; below it the far land fades out of the fog.
    private static void DrawSky(SceneRenderSettings settings, Transform camera, Camera3D view)
    {
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var flat = camera.Forward with { Y = 0f };
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = camera.Forward.Y > 0 ? height : 0;
        else
        {
            var far = camera.Position + Vector3.Normalize(flat) * 1000f;
            horizon = Raylib.GetWorldToScreen(Mirror(far), view).Y;
        }
        var h = (int)Math.Clamp(horizon, -1f, height + 1f);
        var haze = settings.Fog ? settings.FogColor : settings.SkyHorizonColor;
        Raylib.ClearBackground(ToRay(settings.FarGroundColor));
        if (h > 0) Raylib.DrawRectangleGradientV(0, 0, width, h, ToRay(settings.SkyTopColor), ToRay(settings.SkyHorizonColor));
        if (h < height) Raylib.DrawRectangleGradientV(0, Math.Max(h, 0), width, height - Math.Max(h, 0), ToRay(haze), ToRay(settings.FarGroundColor));
    }

    // An outlined object is drawn again after its shell: the shell, a little larger and not writing depth, shows only
    // round the edge, and stays hidden behind whatever nearer was drawn before it.
    private void DrawOutlines(Runtime runtime, Shading shade, int mask)
    {
        var outlines = Outline.Visible(runtime);
        for (var o = 0; o < outlines.Count; o++)
        {
            var outline = outlines[o];
            if (!outline.IsActiveAndEnabled) continue;
            _outlined.Clear();
            Collect(outline.Transform, _outlined);
            Rlgl.DrawRenderBatchActive();
            Rlgl.DisableDepthMask();
            for (var i = 0; i < _outlined.Count; i++)
                if (Drawn(_outlined[i], mask)) DrawShape(_outlined[i], shade, outline.OutlineColor, outline.OutlineWidth);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableDepthMask();
            for (var i = 0; i < _outlined.Count; i++)
                if (Drawn(_outlined[i], mask)) DrawShape(_outlined[i], shade, null, 0f);
        }
        _outlined.Clear();
    }

    private static void Collect(Transform at, List<ShapeRenderer> into)
    {
        if (!at.GameObject.ActiveInHierarchy) return;
        var components = at.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ShapeRenderer shape && shape.IsActiveAndEnabled) into.Add(shape);
        for (var i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i), into);
    }

    private readonly struct Shading(Light? light, SceneRenderSettings settings, Vector3 eye)
    {
        public readonly Light? Light = light;
        public readonly SceneRenderSettings Settings = settings;
        public readonly Vector3 Eye = eye;
    }

    private static void DrawShape(ShapeRenderer shape, Shading shade, EngineColor? flat, float grow)
    {
        var mesh = ShapeMesh.Of(shape.Shape);
        var model = shape.Transform.LocalToWorldMatrix;
        if (grow > 0f)
        {
            var s = shape.Transform.LossyScale;
            static float Grow(float size, float by) => MathF.Abs(size) > 1e-4f ? 1f + 2f * by / MathF.Abs(size) : 1f;
            model = Matrix4x4.CreateScale(Grow(s.X, grow), Grow(s.Y, grow), Grow(s.Z, grow)) * model;
        }
        var normalMatrix = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        var baseColor = flat ?? shape.Color;
        var light = shade.Light;
        var settings = shade.Settings;
        var ambient = Math.Clamp(settings.AmbientIntensity, 0f, 1f);
        var ambientColor = settings.AmbientColor;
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
        var fog = settings.FogColor;

        var positions = mesh.Positions;
        var normals = mesh.Normals;
        Rlgl.CheckRenderBatchLimit(positions.Length);
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = 0; i < positions.Length; i++)
        {
            float r = baseColor.R, g = baseColor.G, b = baseColor.B;
            var p = Vector3.Transform(positions[i], model);
            if (flat is null)
            {
                if (light is not null)
                {
                    var normal = Vector3.TransformNormal(normals[i], normalMatrix);
                    var lengthSquared = normal.LengthSquared();
                    var diffuse = lengthSquared > 0 ? Math.Max(0f, Vector3.Dot(normal, toLight) / MathF.Sqrt(lengthSquared)) * intensity : 0f;
                    var lit = (1f - ambient) * diffuse;
                    r *= Math.Min(1f, ambient * ambientColor.R + lit * lightColor.R);
                    g *= Math.Min(1f, ambient * ambientColor.G + lit * lightColor.G);
                    b *= Math.Min(1f, ambient * ambientColor.B + lit * lightColor.B);
                }
                var f = settings.FogAmount(Vector3.Distance(p, shade.Eye));
                if (f > 0f)
                {
                    r += (fog.R - r) * f;
                    g += (fog.G - g) * f;
                    b += (fog.B - b) * f;
                }
            }
            Rlgl.Color4ub(EngineColor.ToByte(r + glow.R), EngineColor.ToByte(g + glow.G), EngineColor.ToByte(b + glow.B), alpha);
            Rlgl.Vertex3f(-p.X, p.Y, p.Z);
        }
        Rlgl.End();
    }

    private static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static RayColor ToRay(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));
}
