namespace Crosswalk.Engine;

/// <summary>Shows the object's children only inside its rectangle: what lies outside is neither drawn nor clicked.</summary>
public sealed class RectMask : Component
{
}
