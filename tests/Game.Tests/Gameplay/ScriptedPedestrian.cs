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

    private readonly Queue<GuideStep> _steps = new();
    private GuideStep? _current;
    private bool _sawRed;
    private bool _sawGreen;
    private float _settle;
    private float _fall;

    public CharacterController Controller => GetComponent<CharacterController>()!;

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
            if (distance < 0.1f)
            {
                _current = null;
                _sawRed = false;
                _sawGreen = false;
            }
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
    }

    private bool Ready(GuideStep step, float dt)
    {
        var signal = step.WaitForGreen;
        if (signal is null) return true;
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
}
