using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;

namespace Crosswalk.Content;

/// <summary>
/// Survival's own hazard: every few seconds a shadow marks the spot where the player stands, and a moment later a
/// satellite dish drops onto it. Whoever is still there is hit, so the clock is outlived by moving, not by standing
/// on the pavement. It runs on scaled time, so the pause and the brief hold it.
/// </summary>
public sealed class SurvivalDrops : Component
{
    public float Every = 8f;
    public float Warning = 1.5f;
    public float FallTime = 0.4f;
    public float DropHeight = 6f;
    public GameObject? Shadow;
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
            // The rig's pivot stands a metre above its feet.
            _spot = player.Position - new Vector3(0f, 1f, 0f);
            Lift();
            Shadow!.Transform.Position = _spot + new Vector3(0f, 0.03f, 0f);
            Shadow.SetActive(true);
            return;
        }
        if (_timer < Warning) return;
        _marked = false;
        _timer = 0f;
        Dish!.Transform.Position = _spot + new Vector3(0f, DropHeight, 0f);
        Dish.SetActive(true);
        Dish.Transform.MoveYTo(_spot.Y, FallTime).SetOwner(this).OnComplete(Land);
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
        if (!_marked) Shadow!.SetActive(false);
    }

    /// <summary>Adds the drops to a survival street: the shadow, the dish with its death text, and the timing.</summary>
    public static SurvivalDrops Place(LevelData survival)
    {
        var root = survival.LevelObject!.Transform;
        var holder = new GameObject("Survival Drops", root);
        var shadow = StreetKit.Piece(holder.Transform, "Drop Shadow", Shape.Cylinder, Vector3.Zero, new Vector3(1.4f, 0.01f, 1.4f), StreetKit.Smoke);
        shadow.SetActive(false);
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
        drops.Dish = dish;
        return drops;
    }
}
