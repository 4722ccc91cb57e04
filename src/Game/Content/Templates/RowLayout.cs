using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Content;

/// <summary>Lines a panel's entries (calendar days, store items) up in a centred row (landscape) or column (portrait), in child order.</summary>
public sealed class RowLayout : Component
{
    public bool Vertical;

    public float Spacing = 170f;

    protected override void LateUpdate()
    {
        var children = Transform.Children;
        var first = -(children.Count - 1) * Spacing / 2f;
        for (var i = 0; i < children.Count; i++)
        {
            var rect = children[i].GameObject.GetComponent<RectTransform>();
            if (rect == null) continue;
            var offset = first + i * Spacing;
            rect.AnchoredPosition = Vertical ? new Vector2(0, offset) : new Vector2(offset, 0);
        }
    }
}
