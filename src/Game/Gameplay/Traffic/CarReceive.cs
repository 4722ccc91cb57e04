using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// A car that waits for a launch: 0.3 s of real time after its front or back event it dashes along world X to
/// <see cref="Movin_Pos"/> in 1 s. Its side sensor is armed while the signals are red and disarmed while green.
/// </summary>
public class CarReceive : Component
{
    public const float LaunchDelay = 0.3f;
    public const float LaunchDuration = 1f;

    public SignalType signalType;
    public float Movin_Pos = 20f;
    public PlayerColliderDetection? playerColliderDetection;

    /// <summary>Plays its clip once at each launch, when set.</summary>
    public AudioSource? hornSource;

    private TrafficSignalManager? _subscribedTo;
    private bool _started;

    protected override void Start()
    {
        if (playerColliderDetection == null)
            EngineLog.Warning("playerColliderDetection has not been assigned in the inspector ! " + Name + " drives without arming its sensor.");
        _started = true;
        Subscribe();
    }

    // Enabled again after a disable, the car listens again.
    protected override void OnEnable()
    {
        if (_started) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    public void MoveForward()
    {
        DelayedCall.Run(LaunchDelay, Launch, unscaled: true, owner: this);
    }

    private void Launch()
    {
        if (hornSource != null && hornSource!.Clip is not null) hornSource!.PlayOneShot(hornSource.Clip);
        Transform.MoveXTo(Movin_Pos, LaunchDuration).SetOwner(this);
    }

    public void EnableCarDetection()
    {
        if (playerColliderDetection != null) playerColliderDetection!.CanRayCast = true;
        EngineLog.Info("Trying to turn On");
    }

    public void DisableCarDetection()
    {
        if (playerColliderDetection != null) playerColliderDetection!.CanRayCast = false;
        EngineLog.Info("Trying to turn off");
    }

    private void Subscribe()
    {
        if (_subscribedTo != null) return;
        var holder = TrafficSignalManager.For(this);
        if (holder == null) return;
        if (signalType == SignalType.FrontSignal) holder!.frontTraffic += MoveForward;
        else holder!.backTraffic += MoveForward;
        holder.twoWayTrafficRed += EnableCarDetection;
        holder.twoWayTrafficGreen += DisableCarDetection;
        _subscribedTo = holder;
    }

    private void Unsubscribe()
    {
        // A real null check: the holder may be dying with the scene, and its events are then dropped anyway.
        if (_subscribedTo is null) return;
        var holder = _subscribedTo;
        holder.frontTraffic -= MoveForward;
        holder.backTraffic -= MoveForward;
        holder.twoWayTrafficRed -= EnableCarDetection;
        holder.twoWayTrafficGreen -= DisableCarDetection;
        _subscribedTo = null;
    }
}
