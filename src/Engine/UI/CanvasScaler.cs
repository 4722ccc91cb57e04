using System.Numerics;

namespace Crosswalk.Engine;

/// <summary>
/// Scales a canvas so that a layout authored for <see cref="ReferenceResolution"/> fits any window.
/// <see cref="MatchWidthOrHeight"/> 0 follows the width, 1 the height; values between blend the two
/// in log space, so a window twice as wide and half as tall at 0.5 keeps scale 1.
/// </summary>
public sealed class CanvasScaler : Component
{
    private Vector2 _referenceResolution = new(1280, 720);
    private float _match = 0.5f;

    public Vector2 ReferenceResolution
    {
        get => _referenceResolution;
        set
        {
            if (value.X <= 0 || value.Y <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A reference resolution needs a positive width and height.");
            _referenceResolution = value;
        }
    }

    public float MatchWidthOrHeight
    {
        get => _match;
        set => _match = Math.Clamp(value, 0f, 1f);
    }

    public float ScaleFactorFor(int screenWidth, int screenHeight)
    {
        var logWidth = MathF.Log2(Math.Max(1, screenWidth) / _referenceResolution.X);
        var logHeight = MathF.Log2(Math.Max(1, screenHeight) / _referenceResolution.Y);
        return MathF.Pow(2f, logWidth + (logHeight - logWidth) * _match);
    }
}
