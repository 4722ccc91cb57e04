/*
 * Checks how buttons, toggles and slider tracks answer the pointer, through the colours in the
 * draw list, the hover and pressed flags, the button the UI reports as hovered and the values that
 * change. A test builds its UI in a fresh TestRuntime, reports a pointer place and button state to
 * the input, steps a frame and only then reads the results, since the step is what turns input
 * into feedback. Expect names the look a case should have, and the exact colour is worked out from
 * the button's own tint settings, so a changed default tint does not break the tests.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.UI;

public class PointerFeedbackTests
{
    /// <summary>
    /// No channel is zero or full, so lightening raises all three and darkening lowers all three.
    /// The strict comparisons in the disabled test depend on that.
    /// </summary>
    private static readonly Color Blue = Color.FromBytes(0x20, 0x60, 0xC0);

    // Screen and canvas are both 1280 x 720, so canvas units are pixels.
    private static Color Drawn(TestRuntime t, Button button) =>
        t.Runtime.Ui.BuildDrawList().Single(i => ReferenceEquals(i.Graphic, button.TargetGraphic)).Color;

    /// <summary>
    /// Place and button state go in before the step, so one frame sees both together. Leaving out
    /// down reports the button as released.
    /// </summary>
    private static void Pointer(TestRuntime t, Vector2 at, bool down = false)
    {
        t.Runtime.Input.SetMousePosition(at);
        t.Runtime.Input.SetMouseButton(down);
        t.Step();
    }

    public enum Expect { Plain, Lighter, Darker, Disabled }

    /// <summary>
    /// The button is 300 x 120 in the middle of the screen, so it spans x 490 to 790 and y 300 to
    /// 420. The point (640, 360) is its centre and (100, 100) lies well outside.
    /// </summary>
    [Theory]
    [InlineData(100, 100, false, true, false, Expect.Plain)]
    [InlineData(640, 360, false, true, false, Expect.Lighter)]
    [InlineData(640, 360, true, true, false, Expect.Darker)]
    [InlineData(640, 360, false, false, false, Expect.Disabled)]
    [InlineData(640, 360, true, true, true, Expect.Plain)]
    public void A_button_lightens_under_the_pointer_and_darkens_while_held_unless_it_is_unusable_or_covered(float x, float y, bool down,
        bool interactable, bool covered, Expect expect)
    {
        using var t = new TestRuntime();
        var canvas = UiBuilder.Canvas("ui");
        var button = UiBuilder.Button(canvas, "Go", UiPlacement.Centered(300, 120), color: Blue);
        button.Interactable = interactable;
        // The higher sort order puts this canvas in front, and 400 x 200 hides the whole button.
        // The pointer then falls on a panel that is not a button, so even a held press leaves the
        // button plain.
        if (covered) UiBuilder.Panel(UiBuilder.Canvas("cover", sortOrder: 5), UiPlacement.Centered(400, 200), Color.Black);

        Pointer(t, new Vector2(x, y), down);

        var drawn = Drawn(t, button);
        // Away and covered share the default arm, because both must leave the colour untouched.
        var expected = expect switch
        {
            Expect.Lighter => Color.Lerp(Blue, Color.White, button.HoverLighten),
            Expect.Darker => Blue * button.PressedTint,
            Expect.Disabled => Blue * button.DisabledTint,
            _ => Blue,
        };
        Assert.Equal(expected, drawn);
        // A held button still counts as hovered. A disabled one reports neither flag, even with
        // the pointer on its centre, and the UI names no hovered button.
        Assert.Equal(expect is Expect.Lighter or Expect.Darker, button.IsHovered);
        Assert.Equal(expect == Expect.Darker, button.IsPressed);
        Assert.Equal(expect is Expect.Lighter or Expect.Darker ? button : null, t.Runtime.Ui.HoveredButton);
    }

    [Fact]
    public void A_disabled_button_is_drawn_darker_and_as_solid_as_before()
    {
        using var t = new TestRuntime();
        var canvas = UiBuilder.Canvas("ui");
        var button = UiBuilder.Button(canvas, "Day 4", UiPlacement.Centered(300, 120), color: Blue);
        // The second button is never disabled itself; it is locked only through the group above
        // it. This shows that a group's lock gives the same look as the button's own. The offset
        // of 200 keeps the two buttons apart.
        var group = UiBuilder.Rect(canvas, UiPlacement.Fill, "Locked").GameObject.AddComponent<CanvasGroup>();
        var locked = UiBuilder.Button(group, "Day 5", UiPlacement.Centered(300, 120, 0, 200), color: Blue);
        group.Interactable = false;
        button.Interactable = false;
        t.Step();

        foreach (var drawn in new[] { Drawn(t, button), Drawn(t, locked) })
        {
            // A card that lets the screen under it show through would let that screen's labels be read.
            Assert.Equal(1f, drawn.A);
            Assert.True(drawn.R < Blue.R && drawn.G < Blue.G && drawn.B < Blue.B, $"disabled reads darker ({drawn} against {Blue})");
        }
    }

    [Fact]
    public void Leaving_a_button_restores_its_colour_and_a_pointer_never_reported_hovers_nothing()
    {
        using var t = new TestRuntime();
        // The button covers x 0 to 200 and y 0 to 100, so (50, 50) is on it and (900, 500) is off
        // it.
        var button = UiBuilder.Button(UiBuilder.Canvas("ui"), "Go", UiPlacement.At(UiAnchor.TopLeft, 200, 100), color: Blue);
        // The pointer's default place, the top-left corner, lies on the button, but no host said so.
        t.Step();
        // A plain colour here shows that a default position is not taken for a real one until the
        // input has been given a place.
        Assert.Equal(Blue, Drawn(t, button));

        Pointer(t, new Vector2(50, 50));
        Assert.NotEqual(Blue, Drawn(t, button));
        Pointer(t, new Vector2(900, 500));
        Assert.Equal((Blue, false), (Drawn(t, button), button.IsHovered));
    }

    /// <summary>
    /// The slider runs from -80 to 0 and starts at -40, halfway. Pressing at 0.75 of the track
    /// gives -80 + 0.75 * 80 = -20, and pressing at 0 gives -80. Without a press the value stays at
    /// the halfway 0.5.
    /// </summary>
    [Theory]
    [InlineData(0.75f, true, 0.75f)]
    [InlineData(0f, true, 0f)]
    [InlineData(0.75f, false, 0.5f)]
    public void Holding_the_pointer_on_a_slider_track_sets_the_value_where_it_presses(float along, bool down, float expected)
    {
        using var t = new TestRuntime();
        var slider = UiBuilder.Slider(UiBuilder.Canvas("ui"), UiPlacement.Centered(628, 56), -80f, 0f, -40f);
        var changes = 0;
        slider.OnValueChanged.AddListener(() => changes++);
        t.Step();
        // The press is aimed by the track's own rect, not the slider's, because the slider also
        // holds its step buttons.
        var track = slider.Track!.RectTransform!.ScreenRect;

        Pointer(t, new Vector2(track.X + along * track.Width, track.Center.Y), down);

        Assert.Equal(-80f + expected * 80f, slider.Value, 3);
        // One frame of pressing raises one change, and hovering raises none.
        Assert.Equal(down ? 1 : 0, changes);
    }

    public enum Spot { Away, Box, Label }

    // The toggle's own words, not the empty caption of its box.
    private static Text LabelOf(Toggle toggle) => toggle.GetComponentsInChildren<Text>().Single(l => l.Transform.Parent == toggle.Transform);

    [Theory]
    [InlineData(Spot.Away, false, true, Expect.Plain)]
    [InlineData(Spot.Box, false, true, Expect.Lighter)]
    [InlineData(Spot.Label, false, true, Expect.Lighter)]
    [InlineData(Spot.Box, true, true, Expect.Darker)]
    [InlineData(Spot.Label, true, true, Expect.Darker)]
    [InlineData(Spot.Label, false, false, Expect.Disabled)]
    public void A_toggle_answers_the_pointer_on_its_box_and_its_label_as_a_button_does_check_mark_and_all(Spot spot, bool down, bool interactable,
        Expect expect)
    {
        using var t = new TestRuntime();
        var toggle = UiBuilder.Toggle(UiBuilder.Canvas("ui"), "Fail Mediation", UiPlacement.Centered(300, 60), isOn: true);
        toggle.Interactable = interactable;
        t.Step();
        // The box is the button that does the toggle's pointer work. Its tints therefore give the
        // expected colours, and it is the hovered button even when the pointer is on the label.
        var box = toggle.Box!;
        var at = spot switch
        {
            Spot.Box => box.TargetGraphic!.RectTransform!.ScreenRect.Center,
            Spot.Label => LabelOf(toggle).RectTransform!.ScreenRect.Center,
            _ => new Vector2(100, 100),
        };

        Pointer(t, at, down);

        // The same tint is applied to two base colours, that of the box and that of the check
        // mark, so both must change together.
        Color Expected(Color plain) => expect switch
        {
            Expect.Lighter => Color.Lerp(plain, Color.White, box.HoverLighten),
            Expect.Darker => plain * box.PressedTint,
            Expect.Disabled => plain * box.DisabledTint,
            _ => plain,
        };
        var drawn = t.Runtime.Ui.BuildDrawList();
        Assert.Equal(Expected(box.TargetGraphic!.Color), drawn.Single(i => ReferenceEquals(i.Graphic, box.TargetGraphic)).Color);
        // The toggle was built switched on, so its check mark is in the draw list. Single would
        // throw if the mark were missing or drawn twice.
        Assert.Equal(Expected(toggle.Graphic!.Color), drawn.Single(i => ReferenceEquals(i.Graphic, toggle.Graphic)).Color);
        Assert.Equal((expect is Expect.Lighter or Expect.Darker, expect == Expect.Darker), (toggle.IsHovered, toggle.IsPressed));
        Assert.Equal(expect is Expect.Lighter or Expect.Darker ? box : null, t.Runtime.Ui.HoveredButton);
    }

    /// <summary>
    /// The toggle starts on, so a click that works leaves it off, and one that is refused leaves it
    /// on.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_click_on_a_toggles_label_flips_it_unless_it_cannot_be_used(bool interactable, bool stillOn)
    {
        using var t = new TestRuntime();
        var toggle = UiBuilder.Toggle(UiBuilder.Canvas("ui"), "Fail Mediation", UiPlacement.Centered(300, 60), isOn: true);
        toggle.Interactable = interactable;
        t.Step();

        t.Runtime.Input.QueueClick(LabelOf(toggle).RectTransform!.ScreenRect.Center);
        t.Step();

        Assert.Equal(stillOn, toggle.IsOn);
    }
}
