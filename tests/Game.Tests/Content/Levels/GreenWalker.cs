using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Steers the real rig through its touch controls as a player keen on the time bonus does, knowing only what is in
/// sight: along the pavement at a walk, and at each kerb waits for its lamp to light, sets off
/// <see cref="SetOffAfter"/> into the green (or on arrival, when the green lit no longer ago than
/// <see cref="GreenWalk.LatestSetOff"/>; else it waits for the next) and sprints across, turned to face the far kerb.
/// It can let greens go by at the first kerb, and dawdle before its last leg until the clock shows a time.
/// </summary>
internal sealed class GreenWalker : Component
{
    public const float SetOffAfter = 1.5f;

    public TouchControls? Controls;
    public float Reach = 0.3f;
    /// <summary>Greens to let go by at the first kerb.</summary>
    public int SkipGreens;
    /// <summary>Stands before the last leg until this holds (a look at the clock), when set.</summary>
    public Func<bool>? DawdleUntil;

    private readonly Queue<GuideStep> _steps = new();
    private GuideStep? _current;
    private readonly Dictionary<TrafficSignalController, float> _greenFor = new();
    private int _kerbs;
    private int _skipped;
    private bool _going;
    private bool _wasGreen;
    private bool _lettingGo;

    public int LegsLeft => _steps.Count + (_current is null ? 0 : 1);

    public void Follow(IEnumerable<GuideStep> steps)
    {
        foreach (var s in steps) _steps.Enqueue(s);
    }

    protected override void Update()
    {
        var controls = Controls!;
        var dt = Time.DeltaTime;
        // The lamps in sight: how long each has been green.
        foreach (var lamp in EngineObject.FindObjectsOfType<TrafficSignalController>())
        {
            var lit = lamp.greenLight != null && lamp.greenLight!.ActiveSelf;
            _greenFor[lamp] = lit ? (_greenFor.TryGetValue(lamp, out var t) && t >= 0f ? t + dt : 0f) : -1f;
        }
        controls.SetJoystick(Vector2.Zero);
        controls.SetTouchpad(Vector2.Zero);
        controls.SetHeld(TouchControls.Sprint, false);
        if (_MyGameManager.Instance is { GameOverBlasted: true }) return;
        _current ??= _steps.Count > 0 ? _steps.Dequeue() : null;
        if (_current is null) return;
        var to = _current.Target - Transform.Position;
        to.Y = 0f;
        var distance = to.Length();
        var signal = _current.WaitForGreen;
        if (signal is not null)
        {
            Face(controls, new Vector3(0f, 0f, to.Z >= 0f ? 1f : -1f));
            if (!_going && !Ready(signal)) return;
            _going = true;
            if (to.Z <= Reach)
            {
                Next();
                return;
            }
            controls.SetHeld(TouchControls.Sprint, true);
            return;
        }
        if (_steps.Count == 0 && DawdleUntil is not null && !DawdleUntil()) return;
        if (distance < Reach)
        {
            Next();
            return;
        }
        var local = Transform.InverseTransformDirection(to / distance);
        controls.SetJoystick(new Vector2(local.X, local.Z));
    }

    private bool Ready(TrafficSignalController signal)
    {
        var greenFor = _greenFor.GetValueOrDefault(signal, -1f);
        var green = greenFor >= 0f;
        if (_kerbs == 0 && SkipGreens > 0)
        {
            // Each green let go by is counted as it lights, and let go to its end.
            if (green && !_wasGreen && _skipped < SkipGreens)
            {
                _skipped++;
                _lettingGo = true;
            }
            if (!green) _lettingGo = false;
            _wasGreen = green;
            if (_lettingGo || _skipped < SkipGreens) return false;
        }
        return green && greenFor >= SetOffAfter - 1e-4f && greenFor <= GreenWalk.LatestSetOff;
    }

    // Turns the view with the touchpad, as a thumb would, until the body faces the way across.
    private void Face(TouchControls controls, Vector3 way)
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        var angle = MathF.Atan2(Vector3.Cross(forward, way).Y, Vector3.Dot(forward, way)) * 180f / MathF.PI;
        controls.SetTouchpad(new Vector2(Math.Clamp(angle * 0.1f, -5f, 5f), 0f));
    }

    private void Next()
    {
        if (_current?.WaitForGreen is not null) _kerbs++;
        _current = null;
        _going = false;
        _wasGreen = false;
    }
}
