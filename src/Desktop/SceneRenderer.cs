using System.Numerics;
using Crosswalk.Engine;
using Raylib_cs;
using EngineColor = Crosswalk.Engine.Color;
using RayColor = Raylib_cs.Color;
using Transform = Crosswalk.Engine.Transform;

namespace Crosswalk.Desktop;

/// <summary>
/// Draws the world through the active camera: the scene's sky and far land (or the camera's background), then
/// every visible shape the camera's mask lets through, lit by the main light and the scene's ambient and faded into
/// its fog in <see cref="LitShader"/>, then outlines around highlighted objects. Shapes that stand still are baked
/// into meshes by <see cref="StaticBatches"/>; the rest are drawn by their transform. The graphics quality picks
/// the <see cref="DrawQuality"/>. The engine's world is left-handed and Raylib's right-handed, so every point and
/// direction crosses over with X negated; that keeps the engine's right on the right of the screen.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Matrix4x4 MirrorX = Matrix4x4.CreateScale(-1f, 1f, 1f);

    private readonly List<ShapeRenderer> _outlined = new();
    private readonly StaticBatches _batches = new();
    private Mesh[] _fine = [];
    private Mesh[] _coarse = [];
    private LitShader? _shader;
    private Scene? _scene;
    private int _appliedQuality = -1;
    private bool _reportedNoCamera;

    /// <summary>When set, the last frame's sky, view and mesh draws are kept in <see cref="Last"/>.</summary>
    public bool Recording { get; set; }

    public RecordedFrame Last { get; } = new();

    /// <summary>The quality drawn last, for the log and for tests of the host.</summary>
    public DrawQuality Quality { get; private set; } = DrawQuality.High;

    public LitShader Shader => _shader!;

    public void Draw(Runtime runtime)
    {
        EnsureLoaded();
        var camera = Camera.MainOf(runtime);
        var scene = runtime.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, _scene))
        {
            _scene = scene;
            _batches.Clear();
        }
        ApplyQuality(runtime.Device.QualityLevel);
        var frame = Last;
        frame.Draws.Clear();
        if (camera is null)
        {
            frame.Sky = SkyPlan.Flat(ToRay(EngineColor.Black));
            frame.HasView = false;
            frame.Sky.Draw();
            if (!_reportedNoCamera) EngineLog.Warning("No camera is enabled, so only the UI is drawn.");
            _reportedNoCamera = true;
            return;
        }
        _reportedNoCamera = false;

        var settings = scene.RenderSettings;
        var t = camera.Transform;
        var position = t.Position;
        var view = new Camera3D(Mirror(position), Mirror(position + t.Forward), Mirror(t.Up), camera.FieldOfView, CameraProjection.Perspective);
        var quality = Quality;
        var background = settings.Sky ? (settings.Fog ? settings.FogColor : settings.SkyHorizonColor) : camera.BackgroundColor;
        frame.Sky = !settings.Sky ? SkyPlan.Flat(ToRay(camera.BackgroundColor))
            : quality.GradedSky ? SkyPlan.Gradient(settings, t, view)
            : SkyPlan.Flat(ToRay(background));
        frame.Sky.Draw();

        var near = Math.Max(0.001, camera.NearClipPlane);
        var far = Math.Max(near + 0.001, camera.FarClipPlane);
        var reach = quality.DrawDistance;
        if (reach is { } d) far = Math.Max(near + 0.001, Math.Min(far, d));
        frame.View = view;
        frame.HasView = true;
        frame.Near = near;
        frame.Far = far;
        frame.Lighting = Lighting(runtime, settings, position, quality, background);

        _batches.Update(ShapeRenderer.Visible(runtime), quality.CoarseShapes);
        BeginView(frame);
        try
        {
            _shader!.SetFrame(frame.Lighting);
            var eye = Mirror(position);
            var mask = camera.CullingMask;
            var batches = _batches.Batches;
            for (var i = 0; i < batches.Count; i++)
            {
                var batch = batches[i];
                if (!batch.Uploaded || (mask & (1 << batch.Layer)) == 0) continue;
                if (reach is { } r && DistanceToBox(eye, batch.Min, batch.Max) > r) continue;
                Submit(new MeshDraw(batch.Mesh, Matrix4x4.Identity, RayColor.White, Vector3.Zero, Unlit: false, DepthWrite: true));
            }
            var moving = _batches.Moving;
            for (var i = 0; i < moving.Count; i++)
            {
                var entry = moving[i];
                if ((mask & (1 << entry.Layer)) == 0) continue;
                if (reach is { } r && Vector3.Distance(entry.Model.Translation, position) > r + Reach(entry.Model)) continue;
                DrawShape(entry.Shape, entry.Model, null, 0f);
            }
            DrawOutlines(runtime, mask);
        }
        finally { EndView(); }
    }

    /// <summary>Opens the 3D view with the camera's own clip planes (Raylib's projection has fixed ones).</summary>
    public static void BeginView(RecordedFrame frame)
    {
        Raylib.BeginMode3D(frame.View);
        var aspect = Math.Max(1, Raylib.GetRenderWidth()) / (double)Math.Max(1, Raylib.GetRenderHeight());
        var top = frame.Near * Math.Tan(frame.View.FovY * Math.PI / 360.0);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Frustum(-top * aspect, top * aspect, -top, top, frame.Near, frame.Far);
        Rlgl.MatrixMode(MatrixMode.ModelView);
    }

    public static void EndView()
    {
        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    private void Submit(in MeshDraw draw)
    {
        Play(_shader!, draw);
        if (Recording) Last.Draws.Add(draw);
    }

    /// <summary>One recorded draw, as the frame made it.</summary>
    public static void Play(LitShader shader, in MeshDraw draw)
    {
        if (!draw.DepthWrite) Rlgl.DisableDepthMask();
        shader.Draw(draw.Mesh, draw.Transform, draw.Tint, draw.Glow, draw.Unlit);
        if (!draw.DepthWrite) Rlgl.EnableDepthMask();
    }

    private void EnsureLoaded()
    {
        if (_shader is not null) return;
        _shader = LitShader.Load();
        var scratch = new MeshBuilder();
        _fine = ShapeMesh.Shapes.Select(s => GpuMesh.UploadUnit(ShapeMesh.Of(s), scratch)).ToArray();
        _coarse = ShapeMesh.Shapes.Select(s => GpuMesh.UploadUnit(ShapeMesh.Of(s, coarse: true), scratch)).ToArray();
        var samples = GlSwitches.WindowSamples();
        EngineLog.Info(samples > 1 ? $"The window draws with {samples} samples a pixel on High quality." : "The window has no multisampling, so High quality draws without anti-aliasing.");
    }

    private void ApplyQuality(int level)
    {
        if (level == _appliedQuality) return;
        _appliedQuality = level;
        Quality = DrawQuality.ForLevel(level);
        GlSwitches.SetMultisampling(Quality.AntiAliasing);
        EngineLog.Info($"Drawing at graphics quality {level}: {Quality}.");
    }

    private static FrameLighting Lighting(Runtime runtime, SceneRenderSettings settings, Vector3 eye, DrawQuality quality, EngineColor background)
    {
        var light = Light.MainOf(runtime);
        var ambient = Math.Clamp(settings.AmbientIntensity, 0f, 1f);
        Vector3 toLight = Vector3.Zero, lightColour = Vector3.Zero, ambientColour = Vector3.One;
        if (light is not null)
        {
            var direction = light.Direction;
            if (direction.LengthSquared() > 0f) toLight = Mirror(-Vector3.Normalize(direction));
            lightColour = Rgb(light.Color) * (light.Intensity * (1f - ambient));
            ambientColour = Rgb(settings.AmbientColor) * ambient;
        }
        var fog = quality.Fog(settings);
        var fogColour = settings.Fog ? settings.FogColor : background;
        return new FrameLighting(toLight, lightColour, ambientColour, Mirror(eye), Rgb(fogColour), new Vector3(fog.Start, fog.End, fog.On ? 1f : 0f));
    }

    // An outlined object is drawn again after its shell: the shell, a little larger and not writing depth, shows only
    // round the edge, and stays hidden behind whatever nearer was drawn before it.
    private void DrawOutlines(Runtime runtime, int mask)
    {
        var outlines = Outline.Visible(runtime);
        for (var o = 0; o < outlines.Count; o++)
        {
            var outline = outlines[o];
            if (!outline.IsActiveAndEnabled) continue;
            _outlined.Clear();
            Collect(outline.Transform, _outlined);
            for (var i = 0; i < _outlined.Count; i++)
                if (Drawn(_outlined[i], mask)) DrawShape(_outlined[i], _outlined[i].Transform.LocalToWorldMatrix, outline.OutlineColor, outline.OutlineWidth);
            for (var i = 0; i < _outlined.Count; i++)
                if (Drawn(_outlined[i], mask)) DrawShape(_outlined[i], _outlined[i].Transform.LocalToWorldMatrix, null, 0f);
        }
        _outlined.Clear();
    }

    private static bool Drawn(ShapeRenderer shape, int mask) => (mask & (1 << shape.GameObject.Layer)) != 0;

    private static void Collect(Transform at, List<ShapeRenderer> into)
    {
        if (!at.GameObject.ActiveInHierarchy) return;
        var components = at.GameObject.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is ShapeRenderer shape && shape.IsActiveAndEnabled) into.Add(shape);
        for (var i = 0; i < at.ChildCount; i++) Collect(at.GetChild(i), into);
    }

    private void DrawShape(ShapeRenderer shape, Matrix4x4 model, EngineColor? flat, float grow)
    {
        if (grow > 0f)
        {
            var s = shape.Transform.LossyScale;
            static float Grow(float size, float by) => MathF.Abs(size) > 1e-4f ? 1f + 2f * by / MathF.Abs(size) : 1f;
            model = Matrix4x4.CreateScale(Grow(s.X, grow), Grow(s.Y, grow), Grow(s.Z, grow)) * model;
        }
        var meshes = Quality.CoarseShapes ? _coarse : _fine;
        var index = (int)shape.Shape;
        var mesh = index >= 0 && index < meshes.Length ? meshes[index] : meshes[0];
        // Raylib's matrices are the transpose of System.Numerics' ones.
        var transform = Matrix4x4.Transpose(model * MirrorX);
        var glow = flat is null ? Rgb(shape.Emission) : Vector3.Zero;
        Submit(new MeshDraw(mesh, transform, ToRay(flat ?? shape.Color), glow, Unlit: flat is not null, DepthWrite: flat is null));
    }

    private static float Reach(in Matrix4x4 m) =>
        MathF.Max(MathF.Abs(m.M11) + MathF.Abs(m.M21) + MathF.Abs(m.M31),
            MathF.Max(MathF.Abs(m.M12) + MathF.Abs(m.M22) + MathF.Abs(m.M32), MathF.Abs(m.M13) + MathF.Abs(m.M23) + MathF.Abs(m.M33)));

    private static float DistanceToBox(Vector3 p, Vector3 min, Vector3 max) => Vector3.Distance(p, Vector3.Clamp(p, min, max));

    private static Vector3 Rgb(EngineColor c) => new(c.R, c.G, c.B);

    internal static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    public static RayColor ToRay(EngineColor c) =>
        new(EngineColor.ToByte(c.R), EngineColor.ToByte(c.G), EngineColor.ToByte(c.B), EngineColor.ToByte(c.A));

    public void Dispose()
    {
        _batches.Dispose();
        foreach (var mesh in _fine.Concat(_coarse)) Raylib.UnloadMesh(mesh);
        _fine = _coarse = [];
        _shader?.Dispose();
        _shader = null;
    }
}

/// <summary>One mesh drawn with the lit shader: at a Raylib transform, tinted, glowing, lit or not, writing depth or not.</summary>
internal readonly record struct MeshDraw(Mesh Mesh, Matrix4x4 Transform, RayColor Tint, Vector3 Glow, bool Unlit, bool DepthWrite);

/// <summary>The sky of a frame: a clear, or a graded sky down to the horizon and the far land fading out of the haze below it.</summary>
internal readonly record struct SkyPlan(RayColor Clear, bool Graded, int Horizon, RayColor Top, RayColor HorizonColour, RayColor Haze)
{
    public static SkyPlan Flat(RayColor colour) => new(colour, false, 0, colour, colour, colour);

    public static SkyPlan Gradient(SceneRenderSettings settings, Transform camera, Camera3D view)
    {
        var height = Raylib.GetScreenHeight();
        var flat = camera.Forward with { Y = 0f };
        float horizon;
        if (flat.LengthSquared() < 1e-6f) horizon = camera.Forward.Y > 0 ? height : 0;
        else
        {
            var far = camera.Position + Vector3.Normalize(flat) * 1000f;
            horizon = Raylib.GetWorldToScreen(SceneRenderer.Mirror(far), view).Y;
        }
        var h = (int)Math.Clamp(horizon, -1f, height + 1f);
        var haze = settings.Fog ? settings.FogColor : settings.SkyHorizonColor;
        return new SkyPlan(SceneRenderer.ToRay(settings.FarGroundColor), true, h,
            SceneRenderer.ToRay(settings.SkyTopColor), SceneRenderer.ToRay(settings.SkyHorizonColor), SceneRenderer.ToRay(haze));
    }

    public void Draw()
    {
        Raylib.ClearBackground(Clear);
        if (!Graded) return;
        var width = Raylib.GetScreenWidth();
        var height = Raylib.GetScreenHeight();
        var h = Horizon;
        if (h > 0) Raylib.DrawRectangleGradientV(0, 0, width, h, Top, HorizonColour);
        if (h < height) Raylib.DrawRectangleGradientV(0, Math.Max(h, 0), width, height - Math.Max(h, 0), Haze, Clear);
    }
}

/// <summary>What a frame drew in 3D, kept so the frame-rate comparison can draw it again without the engine.</summary>
internal sealed class RecordedFrame
{
    public SkyPlan Sky;
    public bool HasView;
    public Camera3D View;
    public double Near, Far;
    public FrameLighting Lighting;
    public readonly List<MeshDraw> Draws = new();
}
