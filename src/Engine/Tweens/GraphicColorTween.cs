namespace Crosswalk.Engine;

/// <summary>Fades a UI graphic's colour, or only its alpha so that a tint set meanwhile is kept.</summary>
internal sealed class GraphicColorTween : Tween
{
    private readonly Graphic _graphic;
    private readonly Color _end;
    private readonly bool _alphaOnly;
    private Color _start;

    internal GraphicColorTween(Graphic graphic, Color end, float duration, bool alphaOnly) : base(duration, graphic)
    {
        _graphic = graphic;
        _end = end;
        _alphaOnly = alphaOnly;
    }

    private protected override void OnStart() => _start = _graphic.Color;

    private protected override void Evaluate(float easedProgress)
    {
        _graphic.Color = _alphaOnly
            ? _graphic.Color with { A = _start.A + (_end.A - _start.A) * easedProgress }
            : Color.Lerp(_start, _end, easedProgress);
    }
}
