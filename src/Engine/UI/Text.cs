namespace Crosswalk.Engine;

/// <summary>
/// A string drawn in its rectangle. Labels let clicks through by default, so a label on a button does not stand
/// between the pointer and the button and a caption over a panel does not block it.
/// </summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Value { get; set; } = "";

    /// <summary>Line height in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public bool Bold { get; set; }

    public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;

    /// <summary>Breaks lines at spaces to fit the width; otherwise lines break only at '\n' and may overflow.</summary>
    public bool Wrap { get; set; } = true;
}
