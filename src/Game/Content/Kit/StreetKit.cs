using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// The pieces every street level is placed from: road and lanes, crossings, kerbs and pavements, signal posts,
/// cars, hazard props, buildings and fences, and the finish. Streets run along world X, so the cars shuttle along X
/// and the pedestrian crosses along Z. Every shape is an engine primitive; a piece's look is decided here only.
/// </summary>
public static partial class StreetKit
{
    public const float LaneWidth = 3.5f;
    public const float PavementHeight = 0.15f;
    public const float KerbWidth = 0.3f;

    public const string GrassTag = "Footsteps/Grass";
    public const string MetalTag = "Footsteps/Metal";
    public const string WoodTag = "Footsteps/Wood";

    public static readonly Color Asphalt = Color.FromBytes(0x3A, 0x3E, 0x47);
    public static readonly Color LaneWhite = Color.FromBytes(0xEE, 0xEE, 0xE8);
    public static readonly Color CentreYellow = Color.FromBytes(0xF2, 0xC2, 0x1B);
    public static readonly Color Paving = Color.FromBytes(0xB9, 0xB5, 0xAC);
    public static readonly Color KerbGrey = Color.FromBytes(0xD8, 0xD6, 0xD0);
    public static readonly Color Grass = Color.FromBytes(0x5E, 0x9E, 0x4A);
    public static readonly Color Boards = Color.FromBytes(0x9A, 0x6B, 0x3F);
    public static readonly Color Steel = Color.FromBytes(0x8C, 0x95, 0xA0);
    public static readonly Color DarkSteel = Color.FromBytes(0x3C, 0x42, 0x4A);
    public static readonly Color FinishGreen = Color.FromBytes(0x3C, 0xC8, 0x5A);

    /// <summary>The layer the pedestrian is on; every hazard's mask selects it and nothing else.</summary>
    public static int PlayerLayer
    {
        get
        {
            var layer = LayerMask.NameToLayer("Player");
            if (layer >= 0) return layer;
            Runtime.Current.PhysicsWorld.Layers.Set(PlayerLayerIndex, "Player");
            return PlayerLayerIndex;
        }
    }

    // Used only when nothing has named a "Player" layer yet.
    private const int PlayerLayerIndex = 8;

    public static int PlayerMask => 1 << PlayerLayer;

    /// <summary>The scene's traffic event holder, made with the first level that needs it.</summary>
    public static TrafficSignalManager EnsureTraffic()
    {
        var existing = EngineObject.FindObjectOfType<TrafficSignalManager>(includeInactive: true);
        if (existing != null) return existing!;
        return new GameObject("TrafficSignalManager").AddComponent<TrafficSignalManager>();
    }

    /// <summary>A drawn primitive with no collider.</summary>
    public static GameObject Piece(Transform parent, string name, Shape shape, Vector3 localPosition, Vector3 scale, Color color,
        Quaternion? rotation = null, Color? glow = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = localPosition;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<ShapeRenderer>();
        r.Shape = shape;
        r.Color = color;
        if (glow is { } g) r.Emission = g;
        return go;
    }

    /// <summary>A box you can stand on or walk into: drawn, with a solid collider of its own size.</summary>
    public static GameObject Slab(Transform parent, string name, Vector3 localPosition, Vector3 size, Color color, string? tag = null)
    {
        var go = Piece(parent, name, Shape.Box, localPosition, size, color);
        go.AddComponent<BoxCollider>();
        if (tag is not null) go.Tag = tag;
        return go;
    }

    public static Quaternion Yaw(float degrees) => MathUtil.Euler(0f, degrees, 0f);

    private static readonly System.Runtime.CompilerServices.ConditionalWeakTable<Runtime, Dictionary<string, AudioClip>> Clips = new();

    /// <summary>A street clip, loaded once a runtime (a missing one warns once and plays a silent placeholder).</summary>
    public static AudioClip Clip(string name, float placeholderSeconds)
    {
        var cache = Clips.GetOrCreateValue(Runtime.Current);
        if (cache.TryGetValue(name, out var clip)) return clip;
        clip = Resources.Load<AudioClip>("Crosswalk/Audio/" + name) ?? AudioClip.Create(name, placeholderSeconds);
        cache[name] = clip;
        return clip;
    }

    internal static AudioSource Sound(GameObject on, string clip, bool loop = false, float volume = 1f)
    {
        var source = on.AddComponent<AudioSource>();
        source.Clip = Clip(clip, loop ? 2f : 0.6f);
        source.Loop = loop;
        source.PlayOnAwake = loop;
        source.Volume = volume;
        return Spatial(source, clip);
    }
}
