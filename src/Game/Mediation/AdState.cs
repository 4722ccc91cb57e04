namespace Crosswalk.Mediation;

/// <summary>The state an adapter keeps for each ad type it knows.</summary>
public enum AdState
{
    /// <summary>Nothing requested yet.</summary>
    NotLoaded = 0,

    /// <summary>A load is under way; a further request for the type is refused.</summary>
    Loading = 1,

    Loaded = 2,
    Failed = 3,

    /// <summary>Shown; a full-screen type stays here after it closes, until the next request.</summary>
    Showing = 4,

    /// <summary>Kept for the wire format; no adapter enters it.</summary>
    Shown = 5,

    Hidden = 6,

    /// <summary>Released; also passed through at the start of every accepted request.</summary>
    Destroyed = 7,

    /// <summary>What an adapter answers for a type it keeps no state for.</summary>
    Unsupported = 8,
}
