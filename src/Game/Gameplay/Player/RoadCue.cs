using Crosswalk.Engine;

namespace Crosswalk.Gameplay;

/// <summary>
/// Tells the player they stand on the road: while any part of the body (the rig's capsule, edge and all) is over a
/// carriageway, the overlay's road mark shows; on the pavement or an island it is hidden. In first person the feet
/// are out of view, so without it a player who stops on the last lane cannot tell they have not reached the kerb.
/// The mark goes once the run is over.
/// </summary>
public class RoadCue : Component
{
    /// <summary>The overlay's mark, shown while the body is on a carriageway.</summary>
    public GameObject? Mark;

    // Levels are switched on and off as the scene sets up, so the roads are looked up again now and then.
    private const float LookUpEvery = 0.25f;

    private readonly List<Carriageway> _roads = new();
    private float _nextLookUp;
    private CharacterController? _body;

    /// <summary>Whether the body was on a carriageway at the last check.</summary>
    public bool OnRoad { get; private set; }

    protected override void Awake() => _body = GetComponent<CharacterController>();

    protected override void Start()
    {
        if (Mark == null) EngineLog.Warning($"RoadCue on '{Name}': Mark has not been assigned in the inspector ! The road goes unmarked.");
        Mark?.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var now = Time.RealtimeSinceStartup;
        if (now >= _nextLookUp || _roads.Exists(r => !r))
        {
            _nextLookUp = now + LookUpEvery;
            _roads.Clear();
            _roads.AddRange(EngineObject.FindObjectsOfType<Carriageway>());
        }
        var runOver = _MyGameManager.Instance is { } run && run && run.GameOverBlasted;
        OnRoad = !runOver && IsOnRoad();
        if (Mark != null && Mark!.ActiveSelf != OnRoad) Mark!.SetActive(OnRoad);
    }

    private bool IsOnRoad()
    {
        _body ??= GetComponent<CharacterController>();
        var radius = _body?.Radius ?? 0f;
        var centre = Transform.TransformPoint(_body?.Center ?? default);
        foreach (var road in _roads)
            if (road && road.GameObject.ActiveInHierarchy && road.Touches(centre, radius)) return true;
        return false;
    }
}
