using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Short ways to build UI from code. Each helper makes one named object with a <see cref="RectTransform"/> below
/// <c>parent</c> (any component of the parent object) and returns its main component; reach the object through
/// <see cref="Component.GameObject"/>.
/// </summary>
public static class UiBuilder
{
    public static readonly Color ButtonColor = Color.FromBytes(0x2F, 0x80, 0xED);
    public static readonly Color TextColor = Color.FromBytes(0x20, 0x24, 0x2B);

    /// <summary>A root canvas scaled from <paramref name="referenceResolution"/> (1280 x 720 when not given).</summary>
    public static Canvas Canvas(string name, int sortOrder = 0, Vector2? referenceResolution = null, float matchWidthOrHeight = 0.5f)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        if (referenceResolution is { } reference) scaler.ReferenceResolution = reference;
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        return canvas;
    }

    /// <summary>An empty element, a container for others.</summary>
    public static RectTransform Rect(Component parent, UiPlacement placement, string name = "Rect")
    {
        ArgumentNullException.ThrowIfNull(parent);
        var go = new GameObject(name, parent.Transform);
        var rect = go.AddComponent<RectTransform>();
        placement.ApplyTo(rect);
        return rect;
    }

    /// <summary>A plain coloured shape.</summary>
    public static Image Image(Component parent, UiPlacement placement, Color color, ImageShape shape = ImageShape.Rectangle, string name = "Image")
    {
        var image = Rect(parent, placement, name).GameObject.AddComponent<Image>();
        image.Color = color;
        image.Shape = shape;
        return image;
    }

    /// <summary>A backing rectangle; it takes clicks, so an opaque panel shields what lies behind it.</summary>
    public static Image Panel(Component parent, UiPlacement placement, Color color, float cornerRadius = 0, string name = "Panel")
    {
        var image = Image(parent, placement, color, cornerRadius > 0 ? ImageShape.RoundedRectangle : ImageShape.Rectangle, name);
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>A piece of text; it lets clicks through.</summary>
    public static Text Label(Component parent, string text, UiPlacement placement, float fontSize = 28, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = false, string name = "Label")
    {
        var label = Rect(parent, placement, name).GameObject.AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color ?? TextColor;
        label.Alignment = alignment;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a centred label (the child "Label"); <paramref name="onClick"/> is its first listener.</summary>
    public static Button Button(Component parent, string label, UiPlacement placement, Action? onClick = null, Color? color = null,
        Color? labelColor = null, float fontSize = 28, string? name = null)
    {
        var background = Panel(parent, placement, color ?? ButtonColor, cornerRadius: 12, name: name ?? label);
        var button = background.GameObject.AddComponent<Button>();
        button.TargetGraphic = background;
        Label(background, label, UiPlacement.Stretch(8, 4, 8, 4), fontSize, labelColor ?? Engine.Color.White, bold: true);
        if (onClick is not null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A container whose alpha and switches apply to everything put below it.</summary>
    public static CanvasGroup Group(Component parent, UiPlacement placement, string name = "Group") =>
        Rect(parent, placement, name).GameObject.AddComponent<CanvasGroup>();

    /// <summary>
    /// A slider: a track with a fill for the value and a "-" and a "+" button at its ends that move it a step; the
    /// track is the child "Track", its fill "Fill".
    /// </summary>
    public static Slider Slider(Component parent, UiPlacement placement, float min, float max, float value, Color? fillColor = null,
        string name = "Slider")
    {
        var rect = Rect(parent, placement, name);
        var slider = rect.GameObject.AddComponent<Slider>();
        slider.MinValue = min;
        slider.MaxValue = max;
        var track = Panel(rect, UiPlacement.Stretch(64, 16, 64, 16), Engine.Color.FromBytes(0xD5, 0xD9, 0xE0), cornerRadius: 8, name: "Track");
        slider.FillImage = Image(track, UiPlacement.Fill, fillColor ?? ButtonColor, name: "Fill");
        slider.Track = track;
        slider.SetValueWithoutNotify(value);
        Button(rect, "-", UiPlacement.At(UiAnchor.Left, 56, 56), () => slider.Step(-1), name: "Decrease");
        Button(rect, "+", UiPlacement.At(UiAnchor.Right, 56, 56), () => slider.Step(1), name: "Increase");
        return slider;
    }

    /// <summary>
    /// A toggle: a square box (the child "Box", a button that flips the toggle) with a check mark (the child
    /// "Checkmark") and its label to the right, which a click flips the toggle from as well.
    /// </summary>
    public static Toggle Toggle(Component parent, string label, UiPlacement placement, bool isOn = false, float fontSize = 24,
        string? name = null)
    {
        var rect = Rect(parent, placement, name ?? label);
        var toggle = rect.GameObject.AddComponent<Toggle>();
        var box = Button(rect, "", UiPlacement.At(UiAnchor.Left, 44, 44), () => toggle.IsOn = !toggle.IsOn,
            Engine.Color.FromBytes(0xD5, 0xD9, 0xE0), name: "Box");
        toggle.Box = box;
        toggle.Graphic = Panel(box, UiPlacement.Stretch(9, 9, 9, 9), ButtonColor, cornerRadius: 4, name: "Checkmark");
        toggle.SetIsOnWithoutNotify(isOn);
        // The label takes the pointer too: a click on the words flips the toggle, as on a desktop check box.
        Label(rect, label, UiPlacement.Stretch(56, 0, 0, 0), fontSize, alignment: TextAnchor.MiddleLeft, name: "Label").RaycastTarget = true;
        return toggle;
    }

    /// <summary>A drop-down shown as its chosen option between a previous and a next button that step through the options.</summary>
    public static Dropdown Dropdown(Component parent, UiPlacement placement, IEnumerable<string> options, float fontSize = 28,
        string name = "Dropdown")
    {
        var rect = Rect(parent, placement, name);
        var dropdown = rect.GameObject.AddComponent<Dropdown>();
        var box = Panel(rect, UiPlacement.Stretch(64, 0, 64, 0), Engine.Color.White, cornerRadius: 8, name: "Box");
        dropdown.CaptionText = Label(box, "", UiPlacement.Fill, fontSize, name: "Caption");
        dropdown.AddOptions(options);
        Button(rect, "<", UiPlacement.At(UiAnchor.Left, 56, 56), () => dropdown.Cycle(-1), name: "Previous");
        Button(rect, ">", UiPlacement.At(UiAnchor.Right, 56, 56), () => dropdown.Cycle(1), name: "Next");
        return dropdown;
    }

    /// <summary>The text of a button made by <see cref="Button(Component, string, UiPlacement, Action?, Color?, Color?, float, string?)"/>.</summary>
    public static Text? LabelOf(Button button) => button.GetComponentInChildren<Text>(includeInactive: true);
}
