using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Lays out the enabled canvases and hands the frame's pointer clicks to the topmost UI element under them.
/// Draw order is the click order reversed: canvases by ascending sort order, and inside a canvas depth first in
/// hierarchy order, so whatever is drawn later sits on top and is asked first.
/// </summary>
public sealed class UiEventSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _sorted = new();
    private readonly List<UiDrawItem> _items = new();

    internal UiEventSystem(Runtime runtime) => _runtime = runtime;

    internal void AddCanvas(Canvas canvas) => _canvases.Add(canvas);

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    /// <summary>
    /// Every graphic to draw now, back to front, laid out for the current screen. The list is reused: it is valid
    /// until the next call, and building it allocates nothing once the lists have grown to size.
    /// </summary>
    public IReadOnlyList<UiDrawItem> BuildDrawList()
    {
        _items.Clear();
        SortCanvases();
        for (var i = 0; i < _sorted.Count; i++)
        {
            var canvas = _sorted[i];
            var scale = canvas.ScaleFactor;
            Visit(canvas, canvas.GameObject, canvas.CanvasRect, 1f, true, scale, isCanvas: true, clip: null);
        }
        _sorted.Clear();
        return _items;
    }

    /// <summary>The topmost raycast-target graphic under a screen point, or none.</summary>
    public Graphic? Raycast(Vector2 screenPoint)
    {
        BuildDrawList();
        return RaycastBuilt(screenPoint);
    }

    private Graphic? RaycastBuilt(Vector2 screenPoint)
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            if (item.BlocksRaycasts && item.Graphic.RaycastTarget && item.Rect.Contains(screenPoint)
                && (item.Clip is not { } clip || clip.Contains(screenPoint))) return item.Graphic;
        }
        return null;
    }

    /// <summary>The usable button under the pointer this frame, or none; the host may show a hand cursor over it.</summary>
    public Button? HoveredButton { get; private set; }

    internal void ProcessPointer(InputState input)
    {
        UpdateHover(input);
        var clicks = input.Clicks;
        for (var i = 0; i < clicks.Count; i++)
        {
            // Laid out again per click: a listener of an earlier click may have changed the UI.
            var hit = Raycast(clicks[i]);
            if (hit is null) continue;
            var button = ButtonOf(hit);
            if (button is null || !button.IsInteractable()) continue;
            button.OnClick.Invoke(button.Name);
        }
    }

    private void UpdateHover(InputState input)
    {
        var hit = _canvases.Count == 0 || !input.PointerKnown ? null : Raycast(input.MousePosition);
        if (hit is not null && input.GetMouseButton()) DragSlider(hit, input.MousePosition);
        var button = hit is null ? null : ButtonOf(hit);
        if (button is not null && !button.IsInteractable()) button = null;
        if (HoveredButton is not null && !ReferenceEquals(HoveredButton, button))
        {
            HoveredButton.IsHovered = false;
            HoveredButton.IsPressed = false;
        }
        HoveredButton = button;
        if (button is null) return;
        button.IsHovered = true;
        button.IsPressed = input.GetMouseButton();
    }

    // Held down on a slider's track, the value follows the pointer along it.
    private static void DragSlider(Graphic hit, Vector2 point)
    {
        var slider = hit.GetComponentInParent<Slider>();
        if (slider is null || slider.Track is null || !slider.IsActiveAndEnabled || !GroupsAllowInteraction(slider.GameObject)) return;
        if (!ReferenceEquals(hit, slider.Track) && !ReferenceEquals(hit, slider.FillImage)) return;
        var rect = slider.Track.RectTransform?.ScreenRect;
        if (rect is not { Width: > 0 } track) return;
        var t = Math.Clamp((point.X - track.X) / track.Width, 0f, 1f);
        slider.Value = slider.MinValue + t * (slider.MaxValue - slider.MinValue);
    }

    /// <summary>
    /// The nearest enabled button on the graphic's object or above it, stopping at its canvas; a toggle on the way
    /// answers with its box, so its label works the box.
    /// </summary>
    private static Button? ButtonOf(Graphic graphic)
    {
        for (var t = graphic.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Button b && b.Enabled && !b.DestroyRequested) return b;
                if (comps[i] is Toggle { Enabled: true, DestroyRequested: false, Box: { Enabled: true, DestroyRequested: false } box }) return box;
            }
            if (t.GameObject.GetComponent<Canvas>() is { } c && c.IsRootCanvas) break;
        }
        return null;
    }

    /// <summary>False when an enabled group on the object or above it is not interactable.</summary>
    internal static bool GroupsAllowInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup g && g.Enabled && !g.DestroyRequested && !g.Interactable) return false;
        }
        return true;
    }

    private void SortCanvases()
    {
        _sorted.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (!c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // Insertion sort keeps equal orders in enable order and allocates nothing; there are only a few canvases.
            var at = _sorted.Count;
            while (at > 0 && _sorted[at - 1].SortOrder > c.SortOrder) at--;
            _sorted.Insert(at, c);
        }
    }

    private void Visit(Canvas canvas, GameObject go, UiRect parentRect, float alpha, bool blocks, float scale, bool isCanvas, UiRect? clip)
    {
        if (!go.ActiveSelf || go.DestroyRequested) return;
        var comps = go.Components;
        var rect = parentRect;
        if (!isCanvas)
        {
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is RectTransform rt) { rect = rt.ComputeRect(parentRect); break; }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.Enabled && !g.DestroyRequested)
            {
                alpha *= g.Alpha;
                blocks &= g.BlocksRaycasts;
            }
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic graphic || !graphic.Enabled || graphic.DestroyRequested) continue;
            var color = graphic.Color;
            var tinting = graphic.TintingButton;
            if (tinting is not null && !tinting.DestroyRequested)
            {
                if (!(tinting.Interactable && GroupsAllowInteraction(tinting.GameObject))) color *= tinting.DisabledTint;
                else if (tinting.IsPressed) color *= tinting.PressedTint;
                else if (tinting.IsHovered) color = Color.Lerp(color, Color.White with { A = color.A }, tinting.HoverLighten);
            }
            color = color with { A = color.A * alpha };
            _items.Add(new UiDrawItem(canvas, graphic, rect.Scaled(scale), color, scale, blocks, clip));
        }
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not RectMask mask || !mask.Enabled || mask.DestroyRequested) continue;
            var own = rect.Scaled(scale);
            clip = clip is { } outer ? Intersect(outer, own) : own;
            break;
        }
        var t = go.Transform;
        for (var i = 0; i < t.ChildCount; i++) Visit(canvas, t.GetChild(i).GameObject, rect, alpha, blocks, scale, isCanvas: false, clip);
    }

    private static UiRect Intersect(UiRect a, UiRect b)
    {
        var min = System.Numerics.Vector2.Max(a.Min, b.Min);
        var max = System.Numerics.Vector2.Max(min, System.Numerics.Vector2.Min(a.Max, b.Max));
        return UiRect.FromMinMax(min, max);
    }
}
