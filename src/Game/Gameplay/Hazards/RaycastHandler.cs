/*
 * Watches the four sides of a prop with rays and ends the run on the first hit. Awake must come
 * first: it files the four settings under their sides and measures the prop, and with an empty
 * sideSettings nothing is cast. Each Update then goes side by side through CastRaysFromSide, which
 * fills the shared _origins buffer, records hits in raycastHits and calls EndRun while BlastCheck
 * is still false. EndRun makes the prop fall or blast, fires the camera and reports the death to
 * the manager. The hit queries read what the latest cast of a side left behind.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Gameplay;

/// <summary>
/// A hazard prop's sensor: each frame it casts a fan of rays out of each of the four side faces of the prop's box,
/// along the object's forward, right, back and left axes. The first ray to meet something on its side's layers
/// ends the run: the prop falls with the top, left or right death camera, or it blasts in place.
/// </summary>
public partial class RaycastHandler : Component
{
    public enum Side
    {
        Forward = 0,
        Right = 1,
        Backward = 2,
        Left = 3,
    }

    public enum camSideEvent
    {
        Top = 0,
        Left = 1,
        Right = 2,
        Other = 3,
    }

    /// <summary>
    /// Fixes which side is tried first within a frame, and so which hit ends the run when several
    /// sides see something.
    /// </summary>
    private static readonly Side[] CastOrder = [Side.Forward, Side.Right, Side.Backward, Side.Left];
    /// <summary>
    /// Indexed by the numeric value of Side, so the names must stay in the order of that enum.
    /// </summary>
    private static readonly string[] SideNames = ["Forward", "Right", "Backward", "Left"];

    /// <summary>
    /// Holds the same settings objects as the four fields below. Editing a value inside one takes
    /// effect at the next cast, but assigning a new object to a field needs another
    /// InitializeSettings call.
    /// </summary>
    public Dictionary<Side, RaycastSettings> sideSettings = new();
    public RaycastSettings forwardSettings = new() { debugColor = new Color(0f, 1f, 0f, 1f) };
    public RaycastSettings rightSettings = new() { debugColor = new Color(1f, 0f, 0f, 1f) };
    public RaycastSettings backwardSettings = new() { debugColor = new Color(0f, 0f, 1f, 1f) };
    public RaycastSettings leftSettings = new() { debugColor = new Color(1f, 0.92156863f, 0.015686275f, 1f) };

    public bool showDebugRays = true;
    public float debugDuration = 0.1f;
    public bool showOriginPoints = true;
    public float originGizmoSize = 0.05f;
    public bool logHitsToConsole = true;
    public bool drawHitPoints = true;
    public bool drawHitNormals = true;

    public Dictionary<Side, List<RaycastHit>> raycastHits = new();
    public ShapeRenderer? objectRenderer;
    public BoxCollider? boxCollider;
    public Vector3 objectSize = Vector3.One;

    /// <summary>
    /// Latched by EndRun so that the ending plays once. While it is true, rays are still cast and
    /// hits still recorded, but they end nothing.
    /// </summary>
    public bool BlastCheck;
    /// <summary>
    /// When set, both the fall and the death reason are looked up on the parent object instead of
    /// this one.
    /// </summary>
    public bool HasParent;
    public camSideEvent CamSideEvent = camSideEvent.Top;
    public float BlastRedImgDelay;

    // The origins of the side being cast, reused from frame to frame.
    private readonly List<Vector3> _origins = new();

    protected override void Awake()
    {
        InitializeSettings();
        InitializeObjectDimensions();
    }

    protected override void Update()
    {
        if (_MyGameManager.Instance != null && _MyGameManager.Instance!.GameOverBlasted) return;
        CastAllRays();
    }

    public void CastAllRays()
    {
        // A hit does not stop the loop: the remaining sides are still cast in that frame, and
        // BlastCheck keeps them from ending the run again.
        for (var i = 0; i < CastOrder.Length; i++)
        {
            var side = CastOrder[i];
            if (sideSettings.TryGetValue(side, out var settings) && settings is { enabled: true }) CastRaysFromSide(side);
        }
    }

    public void InitializeSettings()
    {
        sideSettings.Clear();
        sideSettings[Side.Forward] = forwardSettings;
        sideSettings[Side.Right] = rightSettings;
        sideSettings[Side.Backward] = backwardSettings;
        sideSettings[Side.Left] = leftSettings;
        raycastHits.Clear();
        foreach (var side in CastOrder) raycastHits[side] = new List<RaycastHit>();
        var anyRays = false;
        // A side counts only if it is present, enabled and has at least one ray; the result feeds
        // the warning and switches nothing off.
        foreach (var s in sideSettings.Values) anyRays |= s is { enabled: true, rayCount: > 0 };
        if (!anyRays) EngineLog.Warning("QuadRaycaster: " + Name + " has no side that casts a ray; it never sees the pedestrian.");
    }

    /// <summary>Measures the prop: its box collider's size times the object's scale, else its shape's world bounds, else 1 x 1 x 1.</summary>
    public void InitializeObjectDimensions()
    {
        // The collider wins over the shape when both exist. A size taken from the shape is not
        // refreshed by later casts, so call this again after rescaling such a prop.
        boxCollider = GetComponent<BoxCollider>();
        objectRenderer = GetComponent<ShapeRenderer>();
        if (boxCollider != null)
        {
            objectSize = BoxWorldSize(boxCollider!);
            return;
        }
        if (objectRenderer != null)
        {
            objectSize = RendererBoundsSize(objectRenderer!);
            return;
        }
        objectSize = Vector3.One;
        EngineLog.Warning("QuadRaycaster: no Renderer or BoxCollider found on " + Name + "; using the default size of 1x1x1.");
    }

    public void CastRaysFromSide(Side side)
    {
        if (!raycastHits.TryGetValue(side, out var hits)) raycastHits[side] = hits = new List<RaycastHit>();
        // Cleared before the settings are checked, so a side without settings ends up with no hits
        // rather than old ones.
        hits.Clear();
        if (!sideSettings.TryGetValue(side, out var settings) || settings is null) return;
        // A box collider is measured each cast, so the fan follows the prop's scale.
        if (boxCollider != null) objectSize = BoxWorldSize(boxCollider!);
        FillOrigins(side, settings, _origins);
        var direction = GetDirectionForSide(side);
        for (var i = 0; i < _origins.Count; i++)
        {
            if (!Physics.Raycast(_origins[i], direction, out var hit, settings.distance, settings.layerMask)) continue;
            hits.Add(hit);
            // The run ends on any hit, whatever the debug switches say; they only decide the log line.
            if (!BlastCheck) EndRun();
            if (logHitsToConsole)
                EngineLog.Info(string.Format("Raycast from {0} hit {1}", SideNames[(int)side], hit.Collider.GameObject.Name));
        }
    }

    /// <summary>
    /// Fills a list of its own rather than _origins, so calling it cannot disturb a cast in
    /// progress. It uses objectSize as last measured.
    /// </summary>
    public List<Vector3> GetRayOriginPointsForSide(Side side)
    {
        var list = new List<Vector3>();
        if (sideSettings.TryGetValue(side, out var settings) && settings is not null) FillOrigins(side, settings, list);
        return list;
    }

    public Vector3 GetDirectionForSide(Side side) => side switch
    {
        Side.Forward => Transform.Forward,
        Side.Right => Transform.Right,
        Side.Backward => -Transform.Forward,
        Side.Left => -Transform.Right,
        _ => Vector3.Zero,
    };

    public void FallSide()
    {
        // With HasParent set but no parent, the owner is null and the method ends in the warning;
        // the caller carries on with the camera and the death.
        var owner = HasParent ? Transform.Parent?.GameObject : GameObject;
        var fall = owner == null ? null : owner!.GetComponent<IPropsFall>();
        if (fall is null)
        {
            EngineLog.Warning("No IPropsFall on " + (owner == null ? "the parent of " + Name : owner!.Name) + "; the prop does not fall.");
            return;
        }
        fall.OnFall();
    }

    public bool HasHitOnSide(Side side) => raycastHits.TryGetValue(side, out var hits) && hits.Count > 0;

    /// <summary>
    /// Returns a copy because the stored list is cleared and refilled by the next cast.
    /// </summary>
    public List<RaycastHit> GetHitsFromSide(Side side) =>
        raycastHits.TryGetValue(side, out var hits) ? new List<RaycastHit>(hits) : new List<RaycastHit>();

    public RaycastHit? GetClosestHitFromSide(Side side)
    {
        if (!HasHitOnSide(side)) return null;
        var hits = raycastHits[side];
        var best = hits[0];
        // The strict comparison keeps the earlier ray on a tie: distances 3, 1.5, 1.5 return the
        // second hit.
        for (var i = 1; i < hits.Count; i++)
            if (hits[i].Distance < best.Distance) best = hits[i];
        return best;
    }

    private void EndRun()
    {
        var manager = _MyGameManager.Instance;
        var cams = PlayerCamHandler.instance;
        switch (CamSideEvent)
        {
            case camSideEvent.Top:
                FallSide();
                if (cams != null) cams!.topCamTrigger?.Invoke();
                break;
            case camSideEvent.Left:
                FallSide();
                if (cams != null) cams!.leftCamTrigger?.Invoke();
                break;
            case camSideEvent.Right:
                FallSide();
                if (cams != null) cams!.rightCamTrigger?.Invoke();
                break;
            // The blast stays in place: no fall and no camera event, unlike the other three cases.
            case camSideEvent.Other:
                if (manager != null) manager!.PlayBlastParti(Transform.Position);
                break;
        }
        if (manager != null) manager!.GameOverBlasted = true;
        if (AdBrake.instance != null) AdBrake.instance!.StopTimer();
        if (manager != null) manager!.DyingReason(GiveReason(), BlastRedImgDelay);
        // Set even when there is no manager, so the sequence above cannot repeat on the next ray
        // or frame.
        BlastCheck = true;
    }

    private string GiveReason()
    {
        var owner = HasParent ? Transform.Parent?.GameObject : GameObject;
        var reason = owner == null ? null : owner!.GetComponent<Reason>();
        if (reason != null) return reason!.GiveReason();
        EngineLog.Warning("Reason has not been assigned in the inspector ! " + Name + " shows the unknown reason.");
        return Reason.UnknownReason;
    }

    /// <summary>
    /// The fan of one side: it starts at one edge of the face and covers the share raySpacing of its width; the
    /// face centre sits on the pivot's plane, and the offset turns and scales with the object.
    /// </summary>
    private void FillOrigins(Side side, RaycastSettings settings, List<Vector3> into)
    {
        into.Clear();
        var t = Transform;
        var p = t.Position;
        var f = t.Forward;
        var r = t.Right;
        var s = objectSize;
        Vector3 c, n, a;
        float w;
        switch (side)
        {
            // c is the face centre, n its outward normal, a the axis the fan runs along and w the
            // face's width on that axis. For a size of (2, 1, 4) the forward face lies 2 ahead and
            // is 2 wide, while the right face lies 1 to the side and is 4 wide.
            case Side.Forward: c = p + f * s.Z / 2f; n = f; a = r; w = s.X; break;
            case Side.Right: c = p + r * s.X / 2f; n = r; a = f; w = s.Z; break;
            case Side.Backward: c = p - f * s.Z / 2f; n = -f; a = r; w = s.X; break;
            case Side.Left: c = p - r * s.X / 2f; n = -r; a = f; w = s.Z; break;
            default: return;
        }
        // The absolute scale keeps a mirrored object from flipping the offset.
        c += t.TransformDirection(settings.originOffset * Vector3.Abs(t.LossyScale));
        // Measured against the smallest dimension: a share of 0.1 on a (2, 1, 4) prop moves the
        // origins 0.1 inward. Zero or negative values leave them on the face.
        var inset = settings.insetDistance * MathF.Min(s.X, MathF.Min(s.Y, s.Z));
        if (inset > 0f) c -= n * inset;
        if (settings.rayCount <= 0) return;
        // A lone ray leaves from the face centre; going on would divide by zero in the spacing.
        if (settings.rayCount == 1)
        {
            into.Add(c);
            return;
        }
        // For a width of 2, three rays and raySpacing 0.5, the step is 2 * 0.5 / 2 = 0.5 and the
        // origins lie at -1, -0.5 and 0 from the centre. With raySpacing 1 they lie at -1, 0 and
        // 1.
        var spacing = w * settings.raySpacing / (settings.rayCount - 1);
        for (var i = 0; i < settings.rayCount; i++) into.Add(c - a * w / 2f + a * i * spacing);
    }

    private static Vector3 BoxWorldSize(BoxCollider box) => box.Size * Vector3.Abs(box.Transform.LossyScale);

    // The world box around the unit shape as it is turned and scaled.
    private static Vector3 RendererBoundsSize(ShapeRenderer shape)
    {
        var m = shape.Transform.LocalToWorldMatrix;
        // Half extents of the unscaled shape: a capsule is twice as tall as it is wide, and a
        // plane has no height.
        var half = shape.Shape == Shape.Capsule ? new Vector3(0.5f, 1f, 0.5f) : new Vector3(0.5f, shape.Shape == Shape.Plane ? 0f : 0.5f, 0.5f);
        var x = new Vector3(m.M11, m.M12, m.M13) * half.X;
        var y = new Vector3(m.M21, m.M22, m.M23) * half.Y;
        var z = new Vector3(m.M31, m.M32, m.M33) * half.Z;
        // Adding the absolute axis vectors gives the half size of the enclosing world box. A unit
        // cube turned 45 degrees about Y gets 0.354 + 0.354 on X, so it measures about 1.414 wide.
        return 2f * (Vector3.Abs(x) + Vector3.Abs(y) + Vector3.Abs(z));
    }
}
