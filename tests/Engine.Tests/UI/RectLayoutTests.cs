/*
 * Checks where layout puts rects on the screen and which part of an image a partial fill covers.
 * The layout tests build a canvas with a 1280 x 720 reference resolution and compare the rects of
 * elements, in pixels with y growing downwards, against worked values. Some also compare the draw
 * list, which must give the same rects. The fill tests ask an image for its geometry directly and
 * need no canvas.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.UI;

public class RectLayoutTests
{
    /// <summary>
    /// Take the centred case: the canvas centre (640, 360) moved by (50, -30) is (690, 330), so a
    /// 200 x 100 rect starts at (590, 280), and doubling gives (1180, 560, 400, 200). Stretch takes
    /// left, top, right and bottom margins: the width is 1280 - 10 - 30 = 1240 units, or 2480
    /// pixels.
    /// </summary>
    public static TheoryData<string, UiPlacement, UiRect> Placements => new()
    {
        // Screen 2560 x 1440 on a 1280 x 720 canvas: two pixels per canvas unit.
        { "fill", UiPlacement.Fill, new UiRect(0, 0, 2560, 1440) },
        { "margins", UiPlacement.Stretch(10, 20, 30, 40), new UiRect(20, 40, 2480, 1320) },
        { "centred, moved right and up", UiPlacement.Centered(200, 100, 50, -30), new UiRect(1180, 560, 400, 200) },
        { "top-right corner, moved in", UiPlacement.At(UiAnchor.TopRight, 100, 50, -10, 20), new UiRect(2340, 40, 200, 100) },
        { "bottom-left corner, moved in", UiPlacement.At(UiAnchor.BottomLeft, 100, 50, 10, -20), new UiRect(20, 1300, 200, 100) },
        { "fractions of the parent", UiPlacement.Fraction(0.25f, 0.5f, 0.75f, 1f), new UiRect(640, 720, 1280, 720) },
        { "band along the top", UiPlacement.TopBand(80, 5), new UiRect(0, 10, 2560, 160) },
        { "band along the bottom", UiPlacement.BottomBand(80), new UiRect(0, 1280, 2560, 160) },
    };

    /// <summary>
    /// The first argument only labels the case in the test output.
    /// </summary>
    [Theory]
    [MemberData(nameof(Placements))]
    public void Placement_gives_the_screen_rect_under_a_scaled_canvas(string _, UiPlacement placement, UiRect expected)
    {
        using var t = new TestRuntime();
        t.Runtime.Device.SetScreen(2560, 1440, 96);
        // Width and height both scale by two here, so the balance between them cannot affect the
        // result.
        var canvas = UiBuilder.Canvas("UI", referenceResolution: new Vector2(1280, 720));
        var image = UiBuilder.Image(canvas, placement, Color.White);

        AssertRect(expected, image.RectTransform!.ScreenRect);
        // The draw list lays out in one pass down the tree; it must agree with asking one element.
        AssertRect(expected, Assert.Single(t.Runtime.Ui.BuildDrawList()).Rect);
    }

    [Fact]
    public void Children_are_placed_inside_their_parent_and_objects_without_a_rect_pass_it_on()
    {
        using var t = new TestRuntime();
        t.Runtime.Device.SetScreen(2560, 1440, 96);
        var canvas = UiBuilder.Canvas("UI", referenceResolution: new Vector2(1280, 720));
        var panel = UiBuilder.Panel(canvas, UiPlacement.Centered(400, 300), Color.White);
        // This object has no rect of its own, so the child must take its margins from the panel
        // further up.
        var plain = new GameObject("no rect", panel.Transform);
        var child = UiBuilder.Image(plain.Transform, UiPlacement.Stretch(10, 10, 10, 10), Color.Black);

        // Panel (440, 210, 400 x 300) in canvas units; the child sits 10 units inside it.
        AssertRect(new UiRect(900, 440, 760, 560), child.RectTransform!.ScreenRect);
        // Index 0 is the panel, drawn before what it holds. The plain object has no graphic and so
        // takes no place in the list.
        AssertRect(new UiRect(900, 440, 760, 560), t.Runtime.Ui.BuildDrawList()[1].Rect);
    }

    [Fact]
    public void Offsets_set_the_corners_against_the_anchors()
    {
        using var t = new TestRuntime();
        var canvas = UiBuilder.Canvas("UI", referenceResolution: new Vector2(1280, 720));
        var rect = UiBuilder.Rect(canvas, UiPlacement.Fraction(0, 0, 1, 1));
        // A pivot away from the centre shows that the offsets describe corners and do not depend
        // on where the pivot lies.
        rect.Pivot = new Vector2(0.2f, 0.7f);
        rect.OffsetMin = new Vector2(10, 20);
        // The far corner moves in from the right and bottom anchors, so the width is 1280 - 10 -
        // 30 = 1240 and the height 720 - 20 - 40 = 660.
        rect.OffsetMax = new Vector2(-30, -40);

        AssertRect(new UiRect(10, 20, 1240, 660), rect.ScreenRect);
        // Read back after both are set, so setting one corner must not have shifted the other.
        Assert.Equal(new Vector2(10, 20), rect.OffsetMin);
        Assert.Equal(new Vector2(-30, -40), rect.OffsetMax);
    }

    /// <summary>
    /// At 1280 x 1440 the width ratio is 1 and the height ratio 2. A match of 0 takes the width, 1
    /// takes the height, and 0.5 gives their geometric mean, the square root of 2. At 2560 x 360
    /// the ratios 2 and 0.5 cancel to 1, where a plain average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0.5f, 1f)]
    [InlineData(2560, 1440, 0.5f, 2f)]
    [InlineData(640, 360, 0.5f, 0.5f)]
    [InlineData(1280, 1440, 0f, 1f)]
    [InlineData(1280, 1440, 1f, 2f)]
    [InlineData(1280, 1440, 0.5f, 1.41421f)]
    [InlineData(2560, 360, 0.5f, 1f)]
    public void Scale_follows_width_or_height_as_matched(int width, int height, float match, float expected)
    {
        using var t = new TestRuntime();
        t.Runtime.Device.SetScreen(width, height, 96);
        var canvas = UiBuilder.Canvas("UI", referenceResolution: new Vector2(1280, 720), matchWidthOrHeight: match);

        Assert.Equal(expected, canvas.ScaleFactor, 4);
        // The canvas is measured in its own units, so its width is the screen's pixels divided by
        // the scale.
        Assert.Equal(width / expected, canvas.CanvasRect.Width, 1);
    }

    /// <summary>
    /// A quarter of a 100 x 40 bar is 25 wide or 10 high. From the right it starts at 75, and from
    /// the bottom at 30. A radial fill keeps the whole rect, as its share is given by an angle
    /// instead.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0, 0, 25, 40)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 75, 0, 25, 40)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0, 30, 100, 10)]
    [InlineData(FillMethod.Vertical, FillOrigin.Top, 0, 0, 100, 10)]
    [InlineData(FillMethod.Radial, FillOrigin.Top, 0, 0, 100, 40)]
    public void A_bar_covers_its_share_from_the_origin_edge(FillMethod method, FillOrigin origin, float x, float y, float w, float h)
    {
        using var t = new TestRuntime();
        var image = new GameObject("bar").AddComponent<Image>();
        image.FillMethod = method;
        image.FillOrigin = origin;
        image.FillAmount = 0.25f;

        Assert.Equal(new UiRect(x, y, w, h), image.FilledRect(new UiRect(0, 0, 100, 40)));
    }

    /// <summary>
    /// Angles are in degrees, with 0 at the top and growing clockwise: right is 90 and left is 270.
    /// A quarter sweeps 90, negative when it runs anticlockwise.
    /// </summary>
    [Theory]
    [InlineData(FillOrigin.Top, true, 0f, 90f)]
    [InlineData(FillOrigin.Right, true, 90f, 90f)]
    [InlineData(FillOrigin.Left, false, 270f, -90f)]
    public void A_radial_fill_sweeps_from_its_origin(FillOrigin origin, bool clockwise, float start, float sweep)
    {
        using var t = new TestRuntime();
        var image = new GameObject("ring").AddComponent<Image>();
        image.Shape = ImageShape.Ring;
        image.FillMethod = FillMethod.Radial;
        image.FillOrigin = origin;
        image.FillClockwise = clockwise;
        image.FillAmount = 0.25f;

        Assert.Equal((start, sweep), image.RadialSector());
    }

    /// <summary>
    /// Compares within a hundredth of a pixel, since scaling leaves small rounding errors in the
    /// floats.
    /// </summary>
    private static void AssertRect(UiRect expected, UiRect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }
}
