using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Lines a panel's entries (calendar days, store items) up in a centred row (landscape) or column (portrait), in child order.</summary>
public sealed class RowLayout : Component
{
    public bool Vertical;

    public float Spacing = 170f;

    /// <summary>Hidden entries give up their place, so a row with a hidden button closes up.</summary>
    public bool SkipInactive;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var count = 0;
        for (var i = 0; i < children.Count; i++)
            if (!SkipInactive || children[i].GameObject.ActiveSelf) count++;
        var first = -(count - 1) * Spacing / 2f;
        var slot = 0;
        for (var i = 0; i < children.Count; i++)
        {
            if (SkipInactive && !children[i].GameObject.ActiveSelf) continue;
            var offset = first + slot++ * Spacing;
            var rect = children[i].GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            rect.AnchoredPosition = Vertical ? new Vector2(0, offset) : new Vector2(offset, 0);
        }
    }
}
