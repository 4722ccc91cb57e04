using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>
/// Walks a pedestrian the way a player would: straight to each target at a steady pace, waiting on the kerb for a
/// fresh green and the cars to settle where the step asks for it, and stopping once the run is over. A capsule is
/// moved by this walker itself, falling under gravity; given the touch controls, it only deflects their joystick
/// and leaves the walking to the rig it sits on, as a player's thumb would.
/// </summary>
internal sealed class ScriptedPedestrian : Component
{
    public float Speed = 5f;

    /// <summary>The controls to steer through, in place of moving the capsule.</summary>
    public TouchControls? Controls;

    /// <summary>How near a target counts as reached.</summary>
    public float Reach = 0.1f;

    /// <summary>
    /// With this, a leg that waits for a green goes on no fixed settle: only early in a fresh green, once no car near
    /// the zebra still moves and none is running at it, as a careful player judges it by eye.
    /// </summary>
    public bool WatchTheCars;

    /// <summary>Seconds into a green after which a careful player no longer sets off, and waits for the next.</summary>
    public const float LatestStart = 2.5f;

    private readonly Dictionary<GameObject, Vector3> _lastSeen = new();
    private float _greenFor = -1f;
    private bool _going;

    private readonly Queue<GuideStep> _steps = new();
    private GuideStep? _current;
    private bool _sawRed;
    private bool _sawGreen;
    private float _settle;
    private float _fall;

    public CharacterController Controller => GetComponent<CharacterController>()!;

    /// <summary>Where the walk is heading this frame, steering through the controls; none while it waits or is done.</summary>
    public Vector3? Heading { get; private set; }

    /// <summary>Legs not yet walked to their end, the one under way included.</summary>
    public int LegsLeft => _steps.Count + (_current is null ? 0 : 1);

    public void Follow(IEnumerable<GuideStep> steps)
    {
        foreach (var s in steps) _steps.Enqueue(s);
    }

    protected override void Update()
    {
        if (Controls is not null)
        {
            Steer(Controls);
            return;
        }
        var dt = Time.DeltaTime;
        _fall = Controller.IsGrounded ? -1f : _fall - 9.81f * dt;
        var motion = new Vector3(0f, _fall * dt, 0f);
        if (_MyGameManager.Instance is { GameOverBlasted: true })
        {
            Controller.Move(motion);
            return;
        }
        _current ??= _steps.Count > 0 ? _steps.Dequeue() : null;
        if (_current is not null && Ready(_current, dt))
        {
            var to = _current.Target - Transform.Position;
            to.Y = 0f;
            var distance = to.Length();
            if (distance < 0.1f) NextStep();
            else
            {
                motion += to / distance * MathF.Min(Speed * dt, distance);
            }
        }
        Controller.Move(motion);
    }

    private void Steer(TouchControls controls)
    {
        var deflection = Vector2.Zero;
        Heading = null;
        if (_MyGameManager.Instance is not { GameOverBlasted: true })
        {
            _current ??= _steps.Count > 0 ? _steps.Dequeue() : null;
            if (_current is not null && Ready(_current, Time.DeltaTime))
            {
                var to = _current.Target - Transform.Position;
                to.Y = 0f;
                var distance = to.Length();
                if (distance < Reach) NextStep();
                else
                {
                    // Ease off over the last half metre, so the rig does not run past the spot.
                    var local = Transform.InverseTransformDirection(to / distance) * MathF.Min(1f, distance / 0.5f);
                    deflection = new Vector2(local.X, local.Z);
                    Heading = _current.Target;
                }
            }
        }
        controls.SetJoystick(deflection);
    }

    private void NextStep()
    {
        _current = null;
        _sawRed = false;
        _sawGreen = false;
        _going = false;
        _greenFor = -1f;
    }

    private bool Ready(GuideStep step, float dt)
    {
        var signal = step.WaitForGreen;
        if (signal is null) return true;
        if (WatchTheCars) return ReadyByEye(step, signal, dt);
        if (!_sawGreen)
        {
            if (!signal.isGreenLight) _sawRed = true;
            else if (_sawRed)
            {
                _sawGreen = true;
                _settle = step.Settle;
            }
            return false;
        }
        _settle -= dt;
        return _settle <= 0f;
    }

    // The lit lamp is what a player reads; the cars are watched where they are, frame to frame.
    private bool ReadyByEye(GuideStep step, TrafficSignalController signal, float dt)
    {
        var moving = CarsMoving(dt);
        if (_going) return true;
        var green = signal.greenLight != null && signal.greenLight!.ActiveSelf;
        if (!green)
        {
            _sawRed = true;
            _greenFor = -1f;
            return false;
        }
        if (!_sawRed) return false;
        _greenFor = _greenFor < 0f ? 0f : _greenFor + dt;
        if (_greenFor > LatestStart) return false;
        var from = Transform.Position;
        var to = step.Target;
        foreach (var (car, velocity) in moving)
        {
            var p = car.Transform.Position;
            // Only the cars of the road ahead count.
            if (p.Z < MathF.Min(from.Z, to.Z) || p.Z > MathF.Max(from.Z, to.Z)) continue;
            var dx = to.X - p.X;
            var approaching = dx * velocity.X > 0f;
            if (MathF.Abs(dx) < 9f || (approaching && MathF.Abs(dx) < 25f)) return false;
        }
        _going = true;
        return true;
    }

    private List<(GameObject Car, Vector3 Velocity)> CarsMoving(float dt)
    {
        var moving = new List<(GameObject, Vector3)>();
        foreach (var car in GameObject.FindGameObjectsWithTag(StreetKit.CarTag))
        {
            var p = car.Transform.Position;
            if (_lastSeen.TryGetValue(car, out var last) && dt > 0f)
            {
                var velocity = (p - last) / dt;
                if (velocity.Length() > 0.3f) moving.Add((car, velocity));
            }
            _lastSeen[car] = p;
        }
        return moving;
    }
}
