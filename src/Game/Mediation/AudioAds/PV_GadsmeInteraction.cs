using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Mediation;

/// <summary>
/// Would forward screen touches on the UI to the audio-ad service; without its SDK in this build the first-frame and
/// per-frame steps do nothing and no field is read.
/// </summary>
public sealed class PV_GadsmeInteraction : Component
{
    /// <summary>The pointer position being forwarded, in screen pixels.</summary>
    public Vector2? pointerEventData;

    /// <summary>The canvases whose graphics the touch would be tested against.</summary>
    public List<Canvas> raycaster = new();

    public bool forwardToGadsme = true;

    protected override void Start() { }

    protected override void Update() { }
}
