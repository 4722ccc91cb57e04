using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>
/// A way a careless pedestrian meets one of a level's hazards: walking the legs of <see cref="Walk"/> from the
/// spawn, they end with <see cref="Hazard"/> (or a hazard inside it) hitting them. <see cref="Does"/> says what
/// they did wrong.
/// </summary>
public sealed record CarelessWalk(GameObject Hazard, string Does, IReadOnlyList<GuideStep> Walk);
