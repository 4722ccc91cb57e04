using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Survival's own hazard: every few seconds a shadow marks the spot where the player stands, and a moment later a
/// satellite dish drops onto it. Whoever is still there is hit, so the clock is outlived by moving, not by standing
/// on the pavement. A shadow underfoot is out of a first-person view, so a red ring, wide enough to show at the
/// bottom of a level view, lies round the spot with it, and a second ring closes from it onto the shadow until the
/// dish falls. It runs on scaled time, so the pause and the brief hold it.
/// </summary>
public sealed class SurvivalDrops : Component
{
    public float Every = 8f;
    public float Warning = 1.5f;
    public float FallTime = 0.4f;
    public float DropHeight = 6f;
    public GameObject? Shadow;
    /// <summary>The rings round the marked spot, both <see cref="RingRadius"/> across at first.</summary>
    public GameObject? Ring;
    /// <summary>The ring under <see cref="Ring"/> that closes on the shadow; the other stays wide.</summary>
    public GameObject? ClosingRing;
    public const float RingRadius = 3.2f;
    /// <summary>The ring's share of its full size as the dish falls: about the shadow's own edge.</summary>
    public const float RingEnd = 0.25f;
    /// <summary>The falling dish; its trigger, a <see cref="HazardZone"/>, is on only once it has landed.</summary>
    public GameObject? Dish;

    private float _timer;
    private bool _marked;
    private Vector3 _spot;

    protected override void Update()
    {
        if (Shadow == null || Dish == null) return;
        if (_MyGameManager.Instance is { } run && run && run.GameOverBlasted) return;
        _timer += Time.DeltaTime;
        if (!_marked)
        {
            if (_timer < Every) return;
            var player = TutorialCues.Player();
            if (player is null) return;
            _timer = 0f;
            _marked = true;
            _spot = Feet(player);
            Lift();
            Shadow!.Transform.Position = _spot + new Vector3(0f, 0.03f, 0f);
            Shadow.SetActive(true);
            if (Ring != null)
            {
                Ring!.Transform.Position = _spot + new Vector3(0f, 0.04f, 0f);
                if (ClosingRing != null) ClosingRing!.Transform.LocalScale = Vector3.One;
                Ring.SetActive(true);
            }
            return;
        }
        if (ClosingRing != null)
        {
            var closed = Warning > 0f ? Math.Clamp(_timer / Warning, 0f, 1f) : 1f;
            var scale = 1f + (RingEnd - 1f) * closed;
            ClosingRing!.Transform.LocalScale = new Vector3(scale, 1f, scale);
        }
        if (_timer < Warning) return;
        _marked = false;
        _timer = 0f;
        Ring?.SetActive(false);
        Dish!.Transform.Position = _spot + new Vector3(0f, DropHeight, 0f);
        Dish.SetActive(true);
        Dish.Transform.MoveYTo(_spot.Y, FallTime).SetOwner(this).OnComplete(Land);
    }

    // The ground under the body: the foot of its capsule (the rig's pivot is at its feet; a bare mover's may not be).
    private static Vector3 Feet(Transform player)
    {
        var body = player.GetComponent<CharacterController>();
        if (body == null) return player.Position;
        var centre = player.TransformPoint(body!.Center);
        return new Vector3(centre.X, centre.Y - body.Height / 2f, centre.Z);
    }

    private void Land()
    {
        var trigger = Dish!.GetComponent<Collider>();
        if (trigger != null) trigger!.Enabled = true;
        var sound = Dish.GetComponent<AudioSource>();
        if (sound != null && sound!.Clip is not null) sound!.PlayOneShot(sound.Clip);
        DelayedCall.Run(0.3f, Lift, unscaled: false, owner: this);
    }

    private void Lift()
    {
        if (Dish == null || Shadow == null) return;
        var trigger = Dish!.GetComponent<Collider>();
        if (trigger != null) trigger!.Enabled = false;
        Dish.SetActive(false);
        if (!_marked)
        {
            Shadow!.SetActive(false);
            Ring?.SetActive(false);
        }
    }

    private static GameObject RingOf(Transform parent, string name)
    {
        var ring = new GameObject(name, parent);
        const int segments = 24;
        var segment = 2f * MathF.PI * RingRadius / segments * 1.08f;
        for (var i = 0; i < segments; i++)
        {
            var angle = i * 2f * MathF.PI / segments;
            StreetKit.Piece(ring.Transform, "Ring Segment", Shape.Box, new Vector3(MathF.Sin(angle) * RingRadius, 0f, MathF.Cos(angle) * RingRadius),
                new Vector3(segment, 0.02f, 0.24f), WarningRed, MathUtil.Euler(0f, angle * 180f / MathF.PI, 0f), glow: WarningRed * new Color(0.6f, 0.6f, 0.6f));
        }
        return ring;
    }

    public static readonly Color WarningRed = Color.FromBytes(0xFF, 0x3B, 0x2F);

    /// <summary>Adds the drops to a survival street: the shadow, the dish with its death text, and the timing.</summary>
    public static SurvivalDrops Place(LevelData survival)
    {
        var root = survival.LevelObject!.Transform;
        var holder = new GameObject("Survival Drops", root);
        var shadow = StreetKit.Piece(holder.Transform, "Drop Shadow", Shape.Cylinder, Vector3.Zero, new Vector3(1.4f, 0.01f, 1.4f), StreetKit.Smoke);
        shadow.SetActive(false);
        var ring = new GameObject("Drop Ring", holder.Transform);
        RingOf(ring.Transform, "Wide Ring");
        var closing = RingOf(ring.Transform, "Closing Ring");
        ring.SetActive(false);
        var dish = new GameObject("Falling Dish", holder.Transform);
        StreetKit.Piece(dish.Transform, "Dish", Shape.Sphere, new Vector3(0f, 0.45f, 0f), new Vector3(1.0f, 0.25f, 1.0f), Color.FromBytes(0xEE, 0xEE, 0xEE));
        StreetKit.Piece(dish.Transform, "Arm", Shape.Cylinder, new Vector3(0f, 0.7f, 0f), new Vector3(0.08f, 0.5f, 0.08f), StreetKit.Steel);
        var box = dish.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1.4f, 2f, 1.4f);
        box.Center = new Vector3(0f, 1f, 0f);
        box.Enabled = false;
        var reason = dish.AddComponent<Reason>();
        reason.reason = StreetReasons.Data;
        reason.type = Reason.ItemType.SatelliteDish;
        dish.AddComponent<HazardZone>().BlastRedImgDelay = 0.4f;
        StreetKit.Sound(dish, GameSounds.PropFall);
        dish.SetActive(false);
        var drops = holder.AddComponent<SurvivalDrops>();
        drops.Shadow = shadow;
        drops.Ring = ring;
        drops.ClosingRing = closing;
        drops.Dish = dish;
        return drops;
    }
}
