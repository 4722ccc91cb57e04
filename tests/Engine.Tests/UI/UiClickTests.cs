/*
 * Checks which button a click reaches, how its listeners are called, and the order and colours in
 * which the UI is drawn. A click is queued on the input and handled in the next step, so the tests
 * queue, step and then read a list into which listeners have written names. That list shows both
 * who was called and in what order. CountingButton builds buttons that record their own name, and
 * FrameCounter shows whether a frame still ran its updates.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.UI;

public class UiClickTests
{
    // Screen and canvas are both 1280 x 720, so canvas units are pixels.
    private static readonly Vector2 Middle = new(640, 360);

    private static void Click(TestRuntime t, Vector2 at)
    {
        t.Runtime.Input.QueueClick(at);
        t.Step();
    }

    /// <summary>
    /// Without a placement the button covers x 490 to 790 and y 260 to 460, which includes Middle.
    /// Buttons made this way lie on top of one another, and a later one covers an earlier one in
    /// the same parent.
    /// </summary>
    private static Button CountingButton(Component parent, string name, List<string> clicks, UiPlacement? placement = null) =>
        UiBuilder.Button(parent, name, placement ?? UiPlacement.Centered(300, 200), () => clicks.Add(name));

    [Fact]
    public void A_click_reaches_only_the_topmost_button()
    {
        using var t = new TestRuntime();
        var clicks = new List<string>();
        // The high canvas is made first: sort order, not creation order, puts it on top.
        var high = UiBuilder.Canvas("high", sortOrder: 10);
        var low = UiBuilder.Canvas("low", sortOrder: 0);
        CountingButton(low, "under", clicks);
        CountingButton(low, "over", clicks);
        CountingButton(high, "on top canvas", clicks, UiPlacement.At(UiAnchor.TopLeft, 100, 100));

        Click(t, Middle);
        Click(t, new Vector2(50, 50));
        // No button lies here, so this click must add nothing to the list.
        Click(t, new Vector2(5, 700));

        Assert.Equal(new[] { "over", "on top canvas" }, clicks);
    }

    [Fact]
    public void A_click_on_a_graphic_inside_a_button_presses_the_button()
    {
        using var t = new TestRuntime();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas("UI");
        var button = CountingButton(canvas, "play", clicks);
        // The icon spans only 20 units to each side of the centre, so the second click, 60 below
        // it, misses the icon but is still inside the button. The icon has no listener of its own;
        // its click must pass up to the button that holds it.
        UiBuilder.Image(button, UiPlacement.Centered(40, 40), Color.Red, name: "icon");

        Click(t, Middle); // on the icon, which is a raycast target
        Click(t, Middle + new Vector2(0, 60)); // on the label, which lets clicks through

        Assert.Equal(new[] { "play", "play" }, clicks);
    }

    public enum OverlayState { Opaque, NotRaycastTarget, GroupLetsClicksThrough, Inactive, ImageDisabled, CanvasDisabled }

    /// <summary>
    /// Only the untouched overlay stops the click. Each other state takes the shade out of the hit
    /// test in a different way, so the button behind gets it.
    /// </summary>
    [Theory]
    [InlineData(OverlayState.Opaque, false)]
    [InlineData(OverlayState.NotRaycastTarget, true)]
    [InlineData(OverlayState.GroupLetsClicksThrough, true)]
    [InlineData(OverlayState.Inactive, true)]
    [InlineData(OverlayState.ImageDisabled, true)]
    [InlineData(OverlayState.CanvasDisabled, true)]
    public void An_overlay_that_is_not_a_button_blocks_the_button_behind_it(OverlayState state, bool reachesButton)
    {
        using var t = new TestRuntime();
        var clicks = new List<string>();
        CountingButton(UiBuilder.Canvas("game"), "behind", clicks);
        var overlayCanvas = UiBuilder.Canvas("overlay", sortOrder: 100);
        var group = UiBuilder.Group(overlayCanvas, UiPlacement.Fill);
        // The shade is half transparent and still blocks, so being see-through does not let clicks
        // pass.
        var shade = UiBuilder.Panel(group, UiPlacement.Fill, Color.Black.WithAlpha(0.5f));
        // Opaque has no case, because the overlay as built is already in that state.
        switch (state)
        {
            case OverlayState.NotRaycastTarget: shade.RaycastTarget = false; break;
            case OverlayState.GroupLetsClicksThrough: group.BlocksRaycasts = false; break;
            case OverlayState.Inactive: group.GameObject.SetActive(false); break;
            case OverlayState.ImageDisabled: shade.Enabled = false; break;
            case OverlayState.CanvasDisabled: overlayCanvas.Enabled = false; break;
        }

        Click(t, Middle);

        Assert.Equal(reachesButton ? new[] { "behind" } : [], clicks);
    }

    public enum Lock { ButtonNotInteractable, GroupNotInteractable, OuterGroupNotInteractable }

    [Theory]
    [InlineData(Lock.ButtonNotInteractable)]
    [InlineData(Lock.GroupNotInteractable)]
    [InlineData(Lock.OuterGroupNotInteractable)]
    public void A_button_that_cannot_be_used_does_nothing_and_still_covers_what_is_behind(Lock how)
    {
        using var t = new TestRuntime();
        var clicks = new List<string>();
        var canvas = UiBuilder.Canvas("UI");
        CountingButton(canvas, "behind", clicks);
        // The groups are nested so that locking the outer one has to reach the button through an
        // inner group that is itself still interactable.
        var outer = UiBuilder.Group(canvas, UiPlacement.Fill, "outer");
        var inner = UiBuilder.Group(outer, UiPlacement.Fill, "inner");
        var locked = CountingButton(inner, "locked", clicks);
        switch (how)
        {
            case Lock.ButtonNotInteractable: locked.Interactable = false; break;
            case Lock.GroupNotInteractable: inner.Interactable = false; break;
            case Lock.OuterGroupNotInteractable: outer.Interactable = false; break;
        }

        Click(t, Middle);
        // An empty list shows two things: the locked button did not act, and the click did not
        // fall through to the one behind.
        Assert.Empty(clicks);

        // Undoing all three locks suits whichever case ran. The same click now reaches the button,
        // which shows that the lock, not the layout, had stopped it.
        locked.Interactable = true;
        inner.Interactable = true;
        outer.Interactable = true;
        Click(t, Middle);
        Assert.Equal(new[] { "locked" }, clicks);
    }

    [Fact]
    public void A_removed_listener_is_not_called_and_the_others_still_are()
    {
        using var t = new TestRuntime();
        var calls = new List<string>();
        var button = UiBuilder.Button(UiBuilder.Canvas("UI"), "ok", UiPlacement.Fill);
        // The delegate is kept in a variable because removal needs the one that was added; a
        // second lambda with the same body would not be equal to it.
        Action first = () => calls.Add("first");
        button.OnClick.AddListener(first);
        button.OnClick.AddListener(() => calls.Add("second"));
        button.OnClick.RemoveListener(first);

        Click(t, Middle);
        // The click after this must add nothing, so the list keeps a single entry from the first
        // click.
        button.OnClick.RemoveAllListeners();
        Click(t, Middle);

        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_neither_the_other_listeners_nor_the_frame_stop()
    {
        using var t = new TestRuntime();
        var calls = new List<string>();
        // The throwing listener is added before the recording one, so an exception that ended the
        // round would leave the list empty.
        var button = UiBuilder.Button(UiBuilder.Canvas("UI"), "broken", UiPlacement.Fill, () => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => calls.Add("after"));
        var frames = new GameObject("counter").AddComponent<FrameCounter>();

        Click(t, Middle);

        Assert.Equal(new[] { "after" }, calls);
        Assert.True(t.Log.Contains(LogLevel.Error, "boom"));
        // Click steps one frame, so a count of one means the exception did not keep other
        // components from updating.
        Assert.Equal(1, frames.Updates);
    }

    [Fact]
    public void A_listener_that_hides_the_ui_leaves_a_second_click_of_the_frame_to_what_is_behind()
    {
        using var t = new TestRuntime();
        var clicks = new List<string>();
        CountingButton(UiBuilder.Canvas("game"), "behind", clicks);
        var dialog = UiBuilder.Canvas("dialog", sortOrder: 10);
        UiBuilder.Button(dialog, "close", UiPlacement.Centered(300, 200), () => { clicks.Add("close"); dialog.GameObject.SetActive(false); });

        // Both clicks wait for the same step. The second must look for its target only after the
        // first has hidden the dialog; choosing both targets beforehand would give close twice.
        t.Runtime.Input.QueueClick(Middle);
        t.Runtime.Input.QueueClick(Middle);
        t.Step();

        Assert.Equal(new[] { "close", "behind" }, clicks);
    }

    [Fact]
    public void The_draw_list_runs_back_to_front_with_group_alpha_and_the_disabled_tint()
    {
        using var t = new TestRuntime();
        // The top canvas is made first yet must be drawn last, so the order has to come from the
        // sort order.
        var top = UiBuilder.Canvas("top", sortOrder: 5);
        var bottom = UiBuilder.Canvas("bottom", sortOrder: -1);
        var badge = UiBuilder.Image(top, UiPlacement.Fill, Color.White, name: "badge");
        var outer = UiBuilder.Group(bottom, UiPlacement.Fill);
        outer.Alpha = 0.5f;
        var inner = UiBuilder.Group(outer, UiPlacement.Fill);
        // Nested group alphas multiply with each other and with the image's own: 0.5 * 0.5 * 0.8 =
        // 0.2.
        inner.Alpha = 0.5f;
        var faded = UiBuilder.Image(inner, UiPlacement.Fill, new Color(1, 1, 1, 0.8f), name: "faded");
        var off = UiBuilder.Button(bottom, "off", UiPlacement.Fill, color: new Color(1, 1, 1));
        off.Interactable = false;
        // The button is white, so its drawn colour equals the tint itself, alpha included.
        off.DisabledTint = new Color(0.5f, 0.5f, 0.5f, 0.5f);

        var items = t.Runtime.Ui.BuildDrawList();

        // Groups draw nothing and have no entry. The button's label follows the button because
        // children are drawn over their parent.
        Assert.Equal(new[] { "faded", "off", "Label", "badge" }, items.Select(i => i.Graphic.Name));
        Assert.Equal(0.2f, items[0].Alpha, 4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), items[1].Color);
        Assert.Equal(Color.White, items[2].Color); // only the target graphic is tinted
        Assert.Same(top, items[3].Canvas);
    }

    /// <summary>
    /// Counts its own updates, one for each frame in which the engine runs it.
    /// </summary>
    private sealed class FrameCounter : Component
    {
        public int Updates { get; private set; }
        protected override void Update() => Updates++;
    }
}
