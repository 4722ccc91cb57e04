using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Desktop;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// What a shipped level shows from its spawn, worked out headless: the level entered as from the player selection,
/// the rig left to settle, then the main camera's pose and field of view on the window's 1280 x 720, with the first
/// crossing's lamps and zebra bars placed on that view.
/// </summary>
internal sealed class SpawnView
{
    public const int Width = DesktopHost.DefaultWidth, Height = DesktopHost.DefaultHeight;

    private SpawnView(Vector3 eye, Vector3 forward, Vector3 right, Vector3 up, float fieldOfView, float near)
    {
        (Eye, Forward, Right, Up, FieldOfView, Near) = (eye, forward, right, up, fieldOfView, near);
    }

    public Vector3 Eye { get; }
    public Vector3 Forward { get; }
    public Vector3 Right { get; }
    public Vector3 Up { get; }
    public float FieldOfView { get; }
    public float Near { get; }

    /// <summary>The red and the green lamp of the first crossing's signal.</summary>
    public Vector3[] Lamps { get; private init; } = [];

    /// <summary>Each bar of the first zebra, as the middle of its west end and of its east end.</summary>
    public (Vector3 West, Vector3 East)[] Bars { get; private init; } = [];

    public static SpawnView Of(int level)
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Session.InitializeGame();
        SaveData.Instance.Level = level;
        run.EnterAndPlay(Scenes.PlayerSelection, level, 1);
        // The rig settles on the pavement and the view catches up with it.
        run.T.Advance(1.0);
        // The camera the window draws through is the chosen walker's own.
        var camera = Camera.Main ?? throw new InvalidOperationException("no camera draws the street");
        if (!ReferenceEquals(camera, PlayerRig.Of(run.Controller.MainPlayer!)?.MainCamera))
            throw new InvalidOperationException($"the street is drawn through '{camera.GameObject.Name}', not the walker's camera");
        var root = run.Controller.Levels[level - 1].LevelObject!.Transform;
        var signal = root.GetComponentsInChildren<TrafficSignalController>().First(s => s.Name == "Signal 1");
        var crossing = Child(root, "Crossing 1");
        var bars = new List<(Vector3, Vector3)>();
        for (var i = 0; i < crossing.ChildCount; i++)
        {
            var bar = crossing.GetChild(i);
            if (!bar.GameObject.Name.StartsWith("Zebra Bar", StringComparison.Ordinal)) continue;
            var top = new Vector3(0f, 0.5f, 0f);
            bars.Add((bar.TransformPoint(new Vector3(-0.5f, 0f, 0f) + top), bar.TransformPoint(new Vector3(0.5f, 0f, 0f) + top)));
        }
        var t = camera.Transform;
        return new SpawnView(t.Position, t.Forward, t.Right, t.Up, camera.FieldOfView, camera.NearClipPlane)
        {
            Lamps = [signal.redLight!.Transform.Position, signal.greenLight!.Transform.Position],
            Bars = bars.ToArray(),
        };
    }

    /// <summary>Where a point falls on the view: -1 to 1 across (left to right) and up (bottom to top), and its depth.</summary>
    public (float X, float Y, float Depth) Project(Vector3 point)
    {
        var v = point - Eye;
        var depth = Vector3.Dot(v, Forward);
        var tanHalf = MathF.Tan(FieldOfView * MathF.PI / 360f);
        var aspect = Width / (float)Height;
        return (Vector3.Dot(v, Right) / depth / (tanHalf * aspect), Vector3.Dot(v, Up) / depth / tanHalf, depth);
    }

    /// <summary>The window pixel a point is drawn at.</summary>
    public Vector2 Pixel(Vector3 point)
    {
        var (x, y, _) = Project(point);
        return new Vector2((x + 1f) * Width / 2f, (1f - y) * Height / 2f);
    }

    private static Transform Child(Transform parent, string name)
    {
        for (var i = 0; i < parent.ChildCount; i++)
            if (parent.GetChild(i).GameObject.Name == name) return parent.GetChild(i);
        throw new InvalidOperationException($"the level has no '{name}'");
    }
}
