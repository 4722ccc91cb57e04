namespace Crosswalk.Engine;

/// <summary>Fades of UI graphics (images, texts) and canvas groups. Each dies with its component.</summary>
public static class UiTweens
{
    /// <summary>Fades the graphic's alpha to <paramref name="alpha"/>, leaving its red, green and blue alone.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration) =>
        new GraphicColorTween(graphic, graphic.Color with { A = alpha }, duration, alphaOnly: true);

    /// <summary>Fades the graphic's whole colour, alpha included, to <paramref name="color"/>.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration) =>
        new GraphicColorTween(graphic, color, duration, alphaOnly: false);

    /// <summary>Fades the group's alpha, which multiplies everything below it.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration) =>
        new FloatTween(() => group.Alpha, a => group.Alpha = a, alpha, duration, group);
}
