/*
 * Drives sliders, dropdowns and toggles by clicking their child buttons, and checks the value,
 * what is drawn for it and the change events raised. Click queues a click at the centre of a
 * control and steps a frame, so listeners have run by the time it returns. Each test gathers its
 * events in a list and compares the whole list at the end, which also catches an event that should
 * not have been raised.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.UI;

public class SliderAndDropdownTests
{
    // Screen and canvas are both 1280 x 720, so canvas units are pixels.
    private static void Click(TestRuntime t, Component target)
    {
        var rect = target.GameObject.GetComponent<RectTransform>()!.ScreenRect;
        t.Runtime.Input.QueueClick(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2));
        t.Step();
    }

    /// <summary>
    /// Single makes the test fail at once if no button, or more than one, bears the name.
    /// </summary>
    private static Component Child(Component parent, string name) =>
        parent.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.Name == name);

    [Fact]
    public void Slider_steps_by_its_buttons_stays_in_range_and_draws_its_value_as_a_fill()
    {
        using var t = new TestRuntime();
        var canvas = UiBuilder.Canvas("UI");
        // The range is 80 wide and one press moves the value by 8. From -40 the first press gives
        // -32, and the fill is (-32 + 80) / 80 = 0.6.
        var slider = UiBuilder.Slider(canvas, UiPlacement.Centered(600, 60), -80f, 0f, -40f);
        var changes = new List<float>();
        slider.OnValueChanged.AddListener(() => changes.Add(slider.Value));

        Click(t, Child(slider, "Increase"));
        Assert.Equal(-32f, slider.Value);
        Assert.Equal(0.6f, slider.FillImage!.FillAmount, 4);
        Assert.Contains(t.Runtime.Ui.BuildDrawList(), i => ReferenceEquals(i.Graphic, slider.FillImage));

        // 25 is above the range and is held to 0, which raises one event. The press that follows
        // has nowhere to go and raises none.
        slider.Value = 25f;
        Click(t, Child(slider, "Increase"));
        Assert.Equal(0f, slider.Value);
        Assert.Equal(1f, slider.FillImage.FillAmount);
        // A step that changes nothing raises nothing; neither does a silent set.
        slider.SetValueWithoutNotify(-80f);
        Click(t, Child(slider, "Decrease"));
        Assert.Equal(-80f, slider.Value);
        Assert.Equal([-32f, 0f], changes);
    }

    [Fact]
    public void Dropdown_shows_the_chosen_option_and_wraps_round_the_list()
    {
        using var t = new TestRuntime();
        var canvas = UiBuilder.Canvas("UI");
        var dropdown = UiBuilder.Dropdown(canvas, UiPlacement.Centered(600, 60), ["Low", "Medium", "High"]);
        var changes = new List<int>();
        dropdown.OnValueChanged.AddListener(() => changes.Add(dropdown.Value));
        Assert.Equal("Low", dropdown.CaptionText!.Value);

        // The dropdown starts at index 0, so going back wraps to 2, and the next press wraps on to
        // 0.
        Click(t, Child(dropdown, "Previous"));
        Assert.Equal("High", dropdown.CaptionText.Value);
        Click(t, Child(dropdown, "Next"));
        // A value set past the end is held to the last index and does not wrap: wrapping 7 over
        // three options would give 1, not 2.
        dropdown.Value = 7;

        Assert.Equal(2, dropdown.Value);
        Assert.Equal([2, 0, 2], changes);
        Assert.Contains(t.Runtime.Ui.BuildDrawList(), i => ReferenceEquals(i.Graphic, dropdown.CaptionText));
    }

    [Fact]
    public void Toggle_flips_on_a_click_on_its_box_and_draws_its_check_mark_only_while_on()
    {
        using var t = new TestRuntime();
        var canvas = UiBuilder.Canvas("UI");
        var toggle = UiBuilder.Toggle(canvas, "Fail Mediation", UiPlacement.Centered(300, 60));
        var changes = new List<bool>();
        toggle.OnValueChanged.AddListener(() => changes.Add(toggle.IsOn));
        // Builds a new draw list on each call, so it shows the toggle's state at that moment.
        bool CheckDrawn() => t.Runtime.Ui.BuildDrawList().Any(i => ReferenceEquals(i.Graphic, toggle.Graphic));
        Assert.False(CheckDrawn());

        Click(t, Child(toggle, "Box"));
        Assert.True(toggle.IsOn);
        Assert.True(CheckDrawn());
        // A click on the check mark itself reaches the box below it.
        var mark = toggle.Graphic!.GetComponent<RectTransform>()!.ScreenRect;
        t.Runtime.Input.QueueClick(mark.Center);
        t.Step();
        Assert.False(toggle.IsOn);
        Assert.False(CheckDrawn());

        // The silent set turns the toggle on without an event, and setting the same value again
        // changes nothing. The list therefore holds only the two clicks.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true;
        Assert.True(CheckDrawn());
        Assert.Equal([true, false], changes);
    }
}
