/*
 * Drives a car back and forth between two ends as a small state machine run from Update. The
 * states are tested in a fixed order: standing after an emergency stop, braking toward one,
 * waiting at an end, waiting at a red point, and otherwise driving. Signal events enter from
 * outside Update through RequestEmergencyStop and ResumeFromEmergencyStop, which only change the
 * flags and heading that the next Update acts on. Both ways of driving share currentStopPoint,
 * currentEmergencySpeed and the points' passed marks, so code that ends a halt has to put all
 * three in order.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// A car shuttling along world X that halts at red stop points ahead, brakes to the nearest usable point when a
/// signal turns green (the pedestrians' turn) and drives on the way it faces when the signal turns red again.
/// </summary>
public partial class CarMoveWithMultipleStops : Component
{
    // A turn sharper than this clears the passed marks, so the points ahead count again.
    private const float HeadingChangeDegrees = 5f;

    public float speed = 5f;
    public float pathLength = 10f;
    public float waitTime = 1f;
    public bool startFromLeft = true;
    /// <summary>
    /// Has to be above zero: arrival is tested with a strict less-than, so at 0 even a car exactly
    /// on its end or point would not count as arrived.
    /// </summary>
    public float stopDistance = 0.1f;
    public List<StopPointData> stopPoints = new();
    public bool respondToTrafficSignals = true;
    public bool enableEmergencyStop = true;
    public float emergencyStopDeceleration = 2f;
    public PlayerColliderDetection? playerColliderDetection;

    public Vector3 leftPosition;
    public Vector3 rightPosition;
    public float waitTimer;
    /// <summary>
    /// Picks the end to drive to and which points count as ahead. It can differ from the facing
    /// during an emergency stop, until the resume sets it from the facing.
    /// </summary>
    public bool isMovingRight;
    public bool isWaiting;
    public bool isWaitingForSignal;
    /// <summary>
    /// Set when the car halts at a red point or begins braking toward one, and cleared when it is
    /// let go.
    /// </summary>
    public StopPointData? currentStopPoint;
    public bool emergencyStopRequested;
    /// <summary>
    /// emergencyStopRequested covers the braking, this flag the standing that follows; a new
    /// request moves the car back from standing to braking.
    /// </summary>
    public bool isInEmergencyStop;
    /// <summary>
    /// Also the normal driving speed: Update moves by this, not by speed, so a change to speed is
    /// felt only once a release, a resume or a new emergency stop copies it here.
    /// </summary>
    public float currentEmergencySpeed;
    public Vector3 lastForwardDirection;

    private TrafficSignalManager? _subscribedTo;
    private bool _started;

    // The turn's info line for each heading, made once per name: a street of cars turns every few frames.
    private string? _turnLinesName;
    private string _turnRightLine = "", _turnLeftLine = "";

    // The emergency stop's info lines by stop point, made once each.
    private string?[] _stopStartLines = [], _stopDoneLines = [];

    protected override void Start()
    {
        // The authored place is the end the car starts from: with x = 0 and a path of 10, the ends
        // are 0 and 10 when starting from the left, -10 and 0 otherwise.
        var p = Transform.Position;
        isMovingRight = startFromLeft;
        if (startFromLeft)
        {
            leftPosition = p;
            rightPosition = p + Vector3.UnitX * pathLength;
            Transform.Position = leftPosition;
            Transform.Rotation = MathUtil.LookRotation(Vector3.UnitX);
        }
        else
        {
            leftPosition = p - Vector3.UnitX * pathLength;
            rightPosition = p;
            Transform.Position = rightPosition;
            Transform.Rotation = MathUtil.LookRotation(-Vector3.UnitX);
        }
        if (pathLength <= 0f) EngineLog.Warning("CarMoveWithMultipleStops on " + Name + " has no path (pathLength " + pathLength + "); it stays at its end.");
        if (stopPoints.Count == 0 && respondToTrafficSignals)
            EngineLog.Warning("No stop points assigned to " + Name + ". Please add stop points in the inspector.");
        foreach (var point in stopPoints)
        {
            point.hasPassedPoint = false;
            if (point.stopTransform == null)
                EngineLog.Warning("A stop point transform is not assigned on " + Name + ". Please check your stop point list in the inspector.");
        }
        currentEmergencySpeed = speed;
        lastForwardDirection = Transform.Forward;
        _started = true;
        Subscribe();
    }

    // Enabled again after a disable, the car listens to the signals again.
    protected override void OnEnable()
    {
        // Before Start the path ends and the speed are not set, so a signal event must not reach
        // the car yet.
        if (_started) Subscribe();
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        var forward = Transform.Forward;
        // Also catches turns made by FaceTowards. It runs before the braking step, so a mark set
        // at the end of that step is not wiped by the turn that began the stop.
        if (AngleDegrees(forward, lastForwardDirection) > HeadingChangeDegrees)
        {
            lastForwardDirection = forward;
            ClearPassedMarks();
        }

        // Nothing below runs while the car stands here, so the end wait and the normal red check
        // are both suspended.
        if (isInEmergencyStop) return;
        if (emergencyStopRequested)
        {
            HandleEmergencyStop();
            return;
        }
        if (isWaiting)
        {
            waitTimer += dt;
            if (waitTimer < waitTime) return;
            isWaiting = false;
            waitTimer = 0f;
            isMovingRight = !isMovingRight;
            // Cleared on the turnaround because points already served lie ahead again on the way
            // back.
            ClearPassedMarks();
            Transform.Rotation = MathUtil.LookRotation(isMovingRight ? Vector3.UnitX : -Vector3.UnitX);
            EngineLog.Info(TurnLine());
            return;
        }
        if (isWaitingForSignal)
        {
            // The flag is polled each frame, so a point made not red by a direct write to isRed
            // frees the car too.
            if (currentStopPoint is null || currentStopPoint.isRed) return;
            Release(currentStopPoint);
            return;
        }

        var end = isMovingRight ? rightPosition : leftPosition;
        var target = end;
        StopPointData? redAhead = null;
        if (respondToTrafficSignals)
        {
            // Only the nearest point ahead is looked at. With points at 4 (not red) and 8 (red), a
            // car at 1 heads for its end and starts aiming at 8 once it has reached 4.
            var ahead = FindNearestActiveStopPoint(false);
            if (ahead is not null && ahead.isRed)
            {
                redAhead = ahead;
                target = ahead.stopTransform!.Position;
                // Catches a point that turns red when the car is already within stopDistance of
                // it, before another step carries the car closer.
                if (Vector3.Distance(Transform.Position, target) < stopDistance)
                {
                    HaltAt(ahead);
                    return;
                }
            }
        }
        // The target is a full position, so a stop point set off the line between the ends draws
        // the car sideways or up toward it.
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target, currentEmergencySpeed * dt);
        // Arriving is checked after the move as well: a car that lands on its point is level with it, and a
        // point level with the car no longer counts as ahead, so the car would roll on past a red point.
        if (redAhead is not null && Vector3.Distance(Transform.Position, target) < stopDistance)
        {
            HaltAt(redAhead);
            return;
        }
        if (Vector3.Distance(Transform.Position, end) < stopDistance) isWaiting = true;
    }

    /// <summary>Handler of the two-way green: brake to the nearest usable point, ahead or behind.</summary>
    public void RequestEmergencyStop()
    {
        if (!enableEmergencyStop) return;
        // Red or not makes no difference here, and points behind count. Moving right at x = 6 with
        // unpassed points at 4 and 9, the car picks 4, 2 away, and turns round.
        var point = FindNearestActiveStopPoint(true);
        if (point is null)
        {
            EngineLog.Warning("No valid stop point found for emergency stop");
            return;
        }
        currentStopPoint = point;
        emergencyStopRequested = true;
        isInEmergencyStop = false;
        isWaitingForSignal = false;
        currentEmergencySpeed = speed;
        FaceTowards(point.stopTransform!.Position);
        EngineLog.Info(PointLine(ref _stopStartLines, "Emergency stop initiated toward stop point ", stopPoints.IndexOf(point)));
    }

    /// <summary>Handler of the two-way red: a car standing at a point that is not red drives on the way it faces.</summary>
    public void ResumeFromEmergencyStop()
    {
        // Acts only once the braking has finished; a car still braking is left to complete its
        // stop.
        if (!isInEmergencyStop || currentStopPoint is null || currentStopPoint.isRed) return;
        isInEmergencyStop = false;
        isWaitingForSignal = false;
        currentEmergencySpeed = speed;
        // The stop may have turned the car round, so the heading follows the facing: one that
        // turned back to a point on its left now drives to the left end.
        isMovingRight = Transform.Forward.X > 0f;
        // The car may have stopped short of the point, which would otherwise still count as ahead.
        currentStopPoint.hasPassedPoint = true;
        currentStopPoint = null;
        EngineLog.Info("Car resumed from emergency stop at full speed in facing direction");
    }

    /// <summary>One braking step toward the point of the emergency stop.</summary>
    public void HandleEmergencyStop()
    {
        var point = currentStopPoint;
        if (point is null || point.stopTransform == null)
        {
            emergencyStopRequested = false;
            return;
        }
        var dt = Time.DeltaTime;
        var target = point.stopTransform!.Position;
        // From speed 5 at a deceleration of 2 the car needs about 2.5 s and 6.25 units to stop. A
        // point 4 away is reached while still moving and ends the stop there; one 8 away is not
        // reached, and the car stands short of it.
        currentEmergencySpeed = MathUtil.MoveTowards(currentEmergencySpeed, 0f, emergencyStopDeceleration * dt);
        Transform.Position = MathUtil.MoveTowards(Transform.Position, target, currentEmergencySpeed * dt);
        FaceTowards(target);
        if (Vector3.Distance(Transform.Position, target) < stopDistance || currentEmergencySpeed <= 0f)
        {
            emergencyStopRequested = false;
            isInEmergencyStop = true;
            isWaitingForSignal = true;
            point.hasPassedPoint = true;
            EngineLog.Info(PointLine(ref _stopDoneLines, "Emergency stop complete at point ", stopPoints.IndexOf(point)));
        }
    }

    /// <summary>
    /// Finds the closest active, unpassed point within the path, or null. A point level with the
    /// car is neither ahead nor behind, and the first in the list wins a tie. A returned point has
    /// a transform, which callers rely on; its isRed is left for them to check.
    /// </summary>
    public StopPointData? FindNearestActiveStopPoint(bool allowBehind)
    {
        var x = Transform.Position.X;
        StopPointData? best = null;
        var bestDistance = float.PositiveInfinity;
        for (var i = 0; i < stopPoints.Count; i++)
        {
            var point = stopPoints[i];
            if (point is null || !point.isActive || point.hasPassedPoint || point.stopTransform == null) continue;
            var position = point.stopTransform!.Position;
            var px = position.X;
            bool usable;
            if (isMovingRight)
                usable = (x < px && px <= rightPosition.X) || (allowBehind && leftPosition.X <= px && px < x);
            else
                usable = (leftPosition.X <= px && px < x) || (allowBehind && x < px && px <= rightPosition.X);
            if (!usable) continue;
            var distance = Vector3.Distance(Transform.Position, position);
            if (distance < bestDistance)
            {
                best = point;
                bestDistance = distance;
            }
        }
        return best;
    }

    /// <summary>
    /// Compares X only and leaves out both the car's own place and the end: moving right from 2
    /// toward 10, a signal at 6 counts and one at 10 does not.
    /// </summary>
    public bool IsApproachingSignal(Vector3 signalPos)
    {
        var x = Transform.Position.X;
        return isMovingRight
            ? signalPos.X > x && signalPos.X < rightPosition.X
            : signalPos.X < x && signalPos.X > leftPosition.X;
    }

    /// <summary>
    /// An index outside the list is ignored. A car waiting at this very point is freed at once when
    /// it stops being red, without waiting for its next Update.
    /// </summary>
    public void SetTrafficSignalState(int index, bool isRed)
    {
        if (index < 0 || index >= stopPoints.Count) return;
        var point = stopPoints[index];
        point.isRed = isRed;
        if (ReferenceEquals(point, currentStopPoint) && !isRed && isWaitingForSignal) Release(point);
    }

    /// <summary>
    /// Switching a point off only keeps it from being chosen later; a car already halted at it
    /// still waits on isRed.
    /// </summary>
    public void SetStopPointActive(int index, bool active)
    {
        if (index < 0 || index >= stopPoints.Count) return;
        stopPoints[index].isActive = active;
    }

    private void HaltAt(StopPointData point)
    {
        currentStopPoint = point;
        isWaitingForSignal = true;
    }

    /// <summary>
    /// The passed mark keeps a car that stopped just short from being caught again by the same
    /// point if it turns red before the car is past it.
    /// </summary>
    private void Release(StopPointData point)
    {
        isWaitingForSignal = false;
        point.hasPassedPoint = true;
        currentStopPoint = null;
        currentEmergencySpeed = speed;
    }

    /// <summary>
    /// The array is passed by reference because Resize replaces it with a longer one; an index of
    /// -1, for a point no longer in the list, has no slot and is built each time.
    /// </summary>
    private static string PointLine(ref string?[] lines, string text, int index)
    {
        if (index < 0) return text + index;
        if (lines.Length <= index) Array.Resize(ref lines, index + 1);
        return lines[index] ??= text + index;
    }

    private string TurnLine()
    {
        var name = Name;
        // Comparing references avoids comparing text on each turn; a new string object with the
        // same text only costs a rebuild.
        if (!ReferenceEquals(name, _turnLinesName))
        {
            _turnLinesName = name;
            _turnRightLine = "Path Direction " + Vector3.UnitX + " " + name + " isMovingRight True";
            _turnLeftLine = "Path Direction " + Vector3.UnitX + " " + name + " isMovingRight False";
        }
        return isMovingRight ? _turnRightLine : _turnLeftLine;
    }

    private void ClearPassedMarks()
    {
        foreach (var point in stopPoints)
            if (point is not null) point.hasPassedPoint = false;
    }

    private void FaceTowards(Vector3 target)
    {
        var to = target - Transform.Position;
        // Closer than 0.0001 there is no usable direction to normalize, so the car keeps its
        // heading.
        if (to.LengthSquared() < 1e-8f) return;
        Transform.Rotation = MathUtil.LookRotation(Vector3.Normalize(to));
    }

    private static float AngleDegrees(Vector3 a, Vector3 b)
    {
        var la = a.Length();
        var lb = b.Length();
        // A vector with no length has no direction; 0 reads as no turn and avoids dividing by
        // zero.
        if (la < 1e-6f || lb < 1e-6f) return 0f;
        var cos = Math.Clamp(Vector3.Dot(a, b) / (la * lb), -1f, 1f);
        return MathF.Acos(cos) * MathUtil.Rad2Deg;
    }

    private void Subscribe()
    {
        // A second subscription would run each handler twice per event, and one Unsubscribe would
        // remove only one of them. With no manager found the field stays null, so the next enable
        // tries again.
        if (_subscribedTo != null) return;
        var holder = TrafficSignalManager.For(this);
        if (holder == null) return;
        holder!.twoWayTrafficRed += ResumeFromEmergencyStop;
        holder.twoWayTrafficGreen += RequestEmergencyStop;
        _subscribedTo = holder;
    }

    private void Unsubscribe()
    {
        // Tests the reference itself, so the handlers also come off a manager that is being
        // destroyed. Clearing the field afterwards makes the second call harmless when a disable
        // is followed by a destroy.
        if (_subscribedTo is null) return;
        _subscribedTo.twoWayTrafficRed -= ResumeFromEmergencyStop;
        _subscribedTo.twoWayTrafficGreen -= RequestEmergencyStop;
        _subscribedTo = null;
    }
}
