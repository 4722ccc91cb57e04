using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// A car shuttling along world X between two ends <see cref="pathLength"/> apart, waiting <see cref="waitTime"/>
/// at each. It turns its body (first child) and points its side sensor the way it now heads. It ignores the signals.
/// </summary>
public class CarMovement : Component
{
    // Closer than this to an end counts as arrived.
    public const float ArriveDistance = 0.01f;

    public float speed = 5f;
    public float pathLength = 10f;
    public float waitTime = 1f;
    public bool startFromLeft = true;

    public Vector3 leftPosition;
    public Vector3 rightPosition;
    public float waitTimer;
    public bool isMovingRight;
    public bool isWaiting;

    private Transform? _body;
    private PlayerColliderDetection? _sensor;

    protected override void Start()
    {
        var p = Transform.Position;
        isMovingRight = startFromLeft;
        _body = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        _sensor = GetComponent<PlayerColliderDetection>();
        if (_body == null) EngineLog.Warning("CarMovement on " + Name + " has no body object under it; it drives unseen.");
        if (_sensor == null) EngineLog.Warning("CarMovement on " + Name + " has no PlayerColliderDetection; its side is not set.");
        if (pathLength <= 0f) EngineLog.Warning("CarMovement on " + Name + " has no path (pathLength " + pathLength + "); it stays where it is.");
        if (startFromLeft)
        {
            leftPosition = p;
            rightPosition = p + new Vector3(pathLength, 0f, 0f);
        }
        else
        {
            leftPosition = p - new Vector3(pathLength, 0f, 0f);
            rightPosition = p;
        }
        Face(isMovingRight);
        Transform.Position = p;
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (isWaiting)
        {
            waitTimer += dt;
            if (waitTimer < waitTime) return;
            isWaiting = false;
            waitTimer = 0f;
            isMovingRight = !isMovingRight;
            Face(isMovingRight);
            return;
        }
        var target = isMovingRight ? rightPosition : leftPosition;
        var next = MathUtil.MoveTowards(Transform.Position, target, speed * dt);
        Transform.Position = next;
        if (Vector3.Distance(next, target) < ArriveDistance) isWaiting = true;
    }

    // The body looks against the travel (its model is built nose to its back), and the sensor to the heading side.
    private void Face(bool headingRight)
    {
        if (_body != null) _body!.Rotation = MathUtil.LookRotation(headingRight ? -Vector3.UnitX : Vector3.UnitX);
        if (_sensor != null) _sensor!.CamSideEvent = headingRight ? PlayerColliderDetection.camSideEvent.Right : PlayerColliderDetection.camSideEvent.Left;
    }
}
