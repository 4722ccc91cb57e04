using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

/// <summary>
/// Walks a capsule pedestrian the way a player would: straight to each target at a steady pace, waiting on the kerb
/// for a fresh green and the cars to settle where the step asks for it, falling under gravity, and stopping once the
/// run is over.
/// </summary>
internal sealed class ScriptedPedestrian : Component
{
    public float Speed = 5f;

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
