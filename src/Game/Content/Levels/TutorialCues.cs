using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Presses the shown tutorial step's button for the player once they have done what it asks (looked around,
/// walked, waited for the green), or when they press Enter. Crossing the road lets the player through the whole
/// tutorial at once, as nothing it teaches is left; a run that ends otherwise (a hit) takes the tips away.
/// </summary>
public sealed class TutorialCues : Component
{
    public const float LookDegrees = 45f;
    public const float WalkMetres = 3f;

    public GameTutorial? Tutorial;
    /// <summary>One cue per step, in step order; a step without one moves on by its button only.</summary>
    public TutorialCue[] Cues = [];
    public TrafficSignalController? Signal;
    /// <summary>A point on the far kerb of the road, and the way across it: past that point the player has crossed.</summary>
    public Vector3 FarKerb;
    public Vector3 Across = Vector3.UnitZ;

    private int _step;
    private Vector3 _lastLook;
    private float _looked;
    private Vector3 _walkFrom;
    private bool _sawRed;
    private bool _warned;

    protected override void Update()
    {
        if (Tutorial == null || Tutorial!.IsFinished) return;
        var tutorial = Tutorial!;
        var player = Player();
        if (_MyGameManager.Instance is { } run && run && run.GameOverBlasted)
        {
            // The finish lets the tutorial through itself; anything else ending the run leaves nothing to teach.
            if (!tutorial.IsFinished && !Crossed(player)) GameObject.SetActive(false);
            return;
        }
        if (Crossed(player))
        {
            tutorial.Complete();
            return;
        }

        var shown = tutorial.ShownStep;
        if (shown != _step)
        {
            _step = shown;
            if (shown > 0) BeginStep(player);
        }
        // Behind the pause panel the tip is out of reach, and so is Enter's shortcut to it.
        if (shown == 0 || GameManager.Instance.CurrentGameState == GameState.GamePaused) return;
        if (Input.GetKeyDown(Key.Enter) || Done(shown, player)) Press(shown);
    }

    private void BeginStep(Transform? player)
    {
        _looked = 0f;
        _sawRed = false;
        if (player is null) return;
        _lastLook = LookOf(player);
        _walkFrom = player.Position;
    }

    private bool Done(int step, Transform? player)
    {
        var cue = step - 1 < Cues.Length ? Cues[step - 1] : TutorialCue.Button;
        switch (cue)
        {
            case TutorialCue.Look:
                if (player is null) return false;
                var look = LookOf(player);
                _looked += AngleBetween(_lastLook, look);
                _lastLook = look;
                return _looked >= LookDegrees;
            case TutorialCue.Walk:
                if (player is null) return false;
                var moved = player.Position - _walkFrom;
                moved.Y = 0f;
                return moved.Length() >= WalkMetres;
            case TutorialCue.WaitForGreen:
                if (Signal == null)
                {
                    if (!_warned) EngineLog.Warning("Signal has not been assigned in the inspector ! The wait-for-green tip moves on by its button only.");
                    _warned = true;
                    return false;
                }
                // A fresh green: one already lit when the tip came up may be about to end.
                if (!Signal!.isGreenLight) _sawRed = true;
                return _sawRed && Signal.isGreenLight;
            default:
                return false;
        }
    }

    private void Press(int step)
    {
        var instruction = Tutorial!.Instructions.FirstOrDefault(s => s?.QueueID == step)?.Instruction;
        var button = instruction == null ? null : instruction!.GetComponentInChildren<Button>(includeInactive: true);
        if (button != null) button!.OnClick.Invoke(button.Name);
        else Tutorial.QueueInstruction();
    }

    private bool Crossed(Transform? player) => player is not null && Vector3.Dot(player.Position - FarKerb, Across) > 0f;

    // The pedestrian the level controller chose, else whoever carries the player tag.
    internal static Transform? Player()
    {
        if (GameManager.Instance.GC is NBL_GameController gc && gc && gc.MainPlayer != null) return gc.MainPlayer!.Transform;
        var tagged = GameObject.FindWithTag(WinHandler.PlayerTag);
        return tagged == null ? null : tagged!.Transform;
    }

    // Where the player looks: the head pivot's forward when the rig has one, else the body's.
    private static Vector3 LookOf(Transform player)
    {
        var camera = player.GameObject.GetComponent<FirstPersonCamera>();
        return camera?.CameraTarget is { } head ? head.Forward : player.Forward;
    }

    private static float AngleBetween(Vector3 a, Vector3 b)
    {
        var cos = Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b));
        return MathF.Acos(Math.Clamp(cos, -1f, 1f)) * 180f / MathF.PI;
    }
}
