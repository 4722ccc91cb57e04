/*
 * Holds a camera at an eased distance from a target, along the camera's own viewing direction.
 * Init takes the starting angles and distance from the scene, from Start and again on later
 * enables. Each LateUpdate turns pointer input or idle time into new desired angles or a new
 * desired distance, lets Turn blend the rotation, and then places the camera from that rotation,
 * so the position step has to come last.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// A free camera that orbits a target: drag with the primary button to turn, the wheel to zoom (middle button with
/// left Alt and Control zooms by drag), and after a second of idleness it turns slowly by itself. The 0.02 step is
/// a fixed amount a frame, as the turn rates were tuned with it.
/// </summary>
public class SmoothCameraOrbit : Component
{
    private const float Step = 0.02f;

    public Transform? target;
    public Vector3 targetOffset;
    /// <summary>
    /// distance only places a target that Init has to create; Init then overwrites it with the
    /// measured distance.
    /// </summary>
    public float distance = 5f, maxDistance = 20f, minDistance = 0.6f;
    public float xSpeed = 200f, ySpeed = 200f;
    public int yMinLimit = -80, yMaxLimit = 80;
    public int zoomRate = 40;
    public float panSpeed = 0.3f;
    public float zoomDampening = 5f;
    public float autoRotate = 1f;
    public float autoRotateSpeed = 0.1f;

    public float xDeg, yDeg, currentDistance, desiredDistance, idleTimer, idleSmooth;
    public Quaternion currentRotation, desiredRotation, rotation;
    public Vector3 position;

    /// <summary>Pointer motion in the units the speeds were tuned for: a fraction of the screen per frame.</summary>
    public float PointerScale = 0.05f;

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        // The flag is set by Init, so an enable before Start does nothing and a later one starts
        // afresh from where the camera now stands.
        if (initialised) Init();
    }

    private bool initialised;

    public void Init()
    {
        initialised = true;
        if (target is null)
        {
            var go = new GameObject("Cam Target");
            go.Transform.Position = Transform.Position + Transform.Forward * distance;
            target = go.Transform;
        }
        distance = Vector3.Distance(Transform.Position, target.Position);
        currentDistance = desiredDistance = distance;
        rotation = currentRotation = desiredRotation = Transform.Rotation;
        position = Transform.Position;
        xDeg = AngleBetween(Vector3.UnitX, Transform.Right);
        yDeg = AngleBetween(Vector3.UnitY, Transform.Up);
        position = target.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
    }

    protected override void LateUpdate()
    {
        if (target is null) return;
        var motion = Input.MouseDelta * PointerScale;
        if (Input.GetMiddleMouseButton() && Input.GetKey(Key.LeftAlt) && Input.GetKey(Key.LeftControl))
        {
            // The two minus signs cancel: at distance 5 with the default rate, a scaled motion.Y
            // of 1 adds 0.02 * 40 * 0.125 * 5 = 0.5.
            desiredDistance -= -motion.Y * Step * zoomRate * 0.125f * MathF.Abs(desiredDistance);
        }
        else if (Input.GetMouseButton())
        {
            xDeg += motion.X * xSpeed * Step;
            yDeg -= -motion.Y * ySpeed * Step;
            Turn(Step * zoomDampening);
            idleTimer = 0f;
            idleSmooth = 0f;
        }
        else
        {
            // This counts frames, not seconds: at 0.02 a frame, an autoRotate of 1 is passed after
            // about 50 idle frames.
            idleTimer += Step;
            if (idleTimer > autoRotate && autoRotate > 0f)
            {
                // Grows by 0.5% of itself plus 0.0001 a frame, so the spin fades in; at 1 the
                // defaults give 200 * 0.1 = 20 degrees a second.
                idleSmooth = Math.Clamp(idleSmooth + (idleSmooth + Step) * 0.005f, 0f, 1f);
                xDeg += xSpeed * Time.DeltaTime * idleSmooth * autoRotateSpeed;
            }
            Turn(Step * zoomDampening * 2f);
        }

        desiredDistance -= Input.MouseWheel * Step * zoomRate * MathF.Abs(desiredDistance);
        desiredDistance = Math.Clamp(desiredDistance, minDistance, maxDistance);
        // With the defaults this closes a tenth of the gap each frame: from 5 toward 1 the first
        // step gives 4.6.
        currentDistance += (desiredDistance - currentDistance) * Math.Clamp(Step * zoomDampening, 0f, 1f);
        position = target.Position - (Vector3.Transform(Vector3.UnitZ, rotation) * currentDistance + targetOffset);
        Transform.Position = position;
    }

    private void Turn(float fraction)
    {
        yDeg = ClampAngle(yDeg, yMinLimit, yMaxLimit);
        desiredRotation = MathUtil.Euler(yDeg, xDeg, 0f);
        // Blending starts from the transform's actual rotation, so a turn made by other code is
        // eased away, not jumped over.
        currentRotation = Transform.Rotation;
        rotation = Quaternion.Slerp(currentRotation, desiredRotation, fraction);
        Transform.Rotation = rotation;
    }

    public static float ClampAngle(float angle, float min, float max)
    {
        // Takes off one full turn at most before clamping: with limits of -80 and 80, 370 becomes
        // 10 and 90 becomes 80.
        if (angle < -360f) angle += 360f;
        if (angle > 360f) angle -= 360f;
        return Math.Clamp(angle, min, max);
    }

    /// <summary>
    /// Unsigned, from 0 to 180 degrees; the clamp keeps rounding from pushing the cosine past 1,
    /// where Acos gives NaN.
    /// </summary>
    private static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * MathUtil.Rad2Deg;
}
