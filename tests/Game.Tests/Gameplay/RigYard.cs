using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>
/// A headless patch of ground with one pedestrian from the shipped kit on it, its death cameras and, unless told
/// otherwise, a run coordinator; the touch controls are scripted. Resets the scene singletons when done.
/// </summary>
internal sealed class RigYard : IDisposable
{
    public const string SceneName = "RigTest";
    public const float Frame = 1f / 60f;

    public RigYard(string groundTag = "Untagged", Vector3? spawn = null, bool withCoordinator = true, Action<Scene>? extra = null,
        Func<Scene, GameObject>? player = null, int seed = 1234)
    {
        T = new TestRuntime(seed: seed);
        T.Runtime.Scenes.Register(SceneName, 99, scene =>
        {
            var ground = new GameObject("Ground") { Tag = groundTag };
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(200f, 1f, 200f);
            ground.AddComponent<BoxCollider>();
            if (withCoordinator) Coordinator = new GameObject("GameController").AddComponent<_MyGameManager>();
            Root = player is null ? PlayerRigKit.Build(scene, "Pedestrian", spawn ?? Vector3.Zero) : player(scene);
            if (PlayerRig.Of(Root) is not null) Handler = PlayerRigKit.BuildDeathCameras(scene, Root);
            extra?.Invoke(scene);
        });
        T.Runtime.Scenes.Load(SceneName);
        Controls = TouchControls.For(T.Runtime);
        Step();
    }

    public TestRuntime T { get; }
    public GameObject Root { get; private set; } = null!;
    public PlayerRig Rig => PlayerRig.Of(Root) ?? throw new InvalidOperationException("The yard's player is not a kit rig.");
    public _MyGameManager? Coordinator { get; private set; }
    public PlayerCamHandler? Handler { get; private set; }
    public TouchControls Controls { get; }

    public void Step(int frames = 1, float dt = Frame) => T.Step(frames, dt);

    public void Advance(float seconds, float dt = Frame) => T.Advance(seconds, dt);

    /// <summary>Steps and returns the names of the clips started on the rig's audio source meanwhile, in order.</summary>
    public List<string> StepCollectingClips(int frames, float dt = Frame)
    {
        var clips = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            T.Step(1, dt);
            foreach (var e in T.Runtime.Audio.Events)
                if (e.Kind == AudioEventKind.Started && e.Voice.Source.GameObject == Root) clips.Add(e.Voice.Clip.Name);
        }
        return clips;
    }

    /// <summary>Places the rig's head and view straight, for aiming rays in tests.</summary>
    public void Face(float yaw)
    {
        Root.Transform.Rotation = MathUtil.Euler(0f, yaw, 0f);
        Rig.Camera.yRotation = Rig.Camera.yRotationSmooth = 0f;
        Rig.CameraTarget.LocalRotation = Quaternion.Identity;
    }

    public Vector3 Flat(Vector3 v) => v with { Y = 0f };

    public void Dispose()
    {
        PlayerCamHandler.instance = null;
        _MyGameManager.Instance = null;
        T.Dispose();
    }
}
