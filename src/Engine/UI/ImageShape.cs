namespace Crosswalk.Engine;

public enum ImageShape
{
    Rectangle,
    /// <summary>Corners rounded by <see cref="Image.CornerRadius"/>.</summary>
    RoundedRectangle,
    /// <summary>The ellipse inscribed in the rectangle.</summary>
    Ellipse,
    /// <summary>An elliptical band <see cref="Image.RingWidth"/> wide along the rectangle's inscribed ellipse.</summary>
    Ring,
}
