using System.Runtime.CompilerServices;

namespace Crosswalk.Engine;

/// <summary>The cameras, lights and shapes of one runtime that are enabled on active objects, in the order they were enabled.</summary>
internal sealed class RenderRegistry
{
    private static readonly ConditionalWeakTable<Runtime, RenderRegistry> ByRuntime = new();

    public readonly List<Camera> Cameras = new();
    public readonly List<Light> Lights = new();
    public readonly List<ShapeRenderer> Shapes = new();
    public readonly List<VirtualCamera> VirtualCameras = new();
    public readonly List<CameraBrain> Brains = new();
    public readonly List<Outline> Outlines = new();

    public static RenderRegistry For(Runtime runtime) => ByRuntime.GetOrCreateValue(runtime);
}
