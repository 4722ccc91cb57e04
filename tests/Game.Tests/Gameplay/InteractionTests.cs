/*
 * Checks how the pedestrian's view focuses an interactable object and how the interact button uses
 * it. Each test builds a RigYard whose extra callback places the objects, then turns the view with
 * Face, presses through Controls and lets frames pass with Step or Advance. Results are read from
 * the rig's current interactable, prompt, crosshair and button, from listeners and from the log.
 * Tests that use an object first let 0.6 s pass, because a use is refused during the first half
 * second of game time.
 */
using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class InteractionTests
{
    /// <summary>A box straight ahead of the pedestrian's eyes at <paramref name="distance"/> metres, to the side by <paramref name="x"/>.</summary>
    private static InteractableObject Box(string name, float distance, float x = 0f, bool withOutline = true, string prompt = "Use me")
    {
        var go = new GameObject(name);
        // The 0.25 is half the box's scaled depth, so distance is measured to the near face and
        // not to the middle: a distance of 1.5 puts the centre at z = 1.75. The height matches the
        // eyes, so a level view meets the box.
        go.Transform.Position = new Vector3(x, PlayerRigKit.HeadHeight + PedestrianBodyTemplate.HeadBoneLocal.Y, distance + 0.25f);
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        go.AddComponent<BoxCollider>();
        if (withOutline) go.AddComponent<Outline>();
        var usable = go.AddComponent<InteractableObject>();
        usable.promptMessage = prompt;
        return usable;
    }

    /// <summary>
    /// The two distances lie on either side of the reach. One flag drives all four checks, so the
    /// row out of reach also proves that the outline and button are off and that the prompt is an
    /// empty string, not null.
    /// </summary>
    [Theory]
    [InlineData(1.5f, true)]
    [InlineData(2.5f, false)]
    public void An_interactable_in_reach_is_focused_with_its_outline_prompt_and_button(float distance, bool focused)
    {
        InteractableObject? box = null;
        // The callback has run by the time the constructor returns, which is why box can be used
        // below without a null check.
        using var yard = new RigYard(extra: _ => box = Box("Bin", distance));
        yard.Step(3);

        Assert.Equal(focused, yard.Rig.Interaction.currentInteractable == box);
        Assert.Equal(focused, box!.outline!.Enabled);
        Assert.Equal(focused ? "Use me" : "", yard.Rig.Prompt.Value);
        Assert.Equal(focused, yard.Rig.InteractButton.ActiveSelf);
    }

    [Fact]
    public void Sweeping_the_view_onto_a_neighbour_drops_the_first_focus_before_the_second_and_clears_on_open_ground()
    {
        InteractableObject? left = null, right = null;
        using var yard = new RigYard(extra: _ =>
        {
            left = Box("Left", 1.2f, -0.3f, prompt: "Left one");
            right = Box("Right", 1.2f, 0.3f, prompt: "Right one");
        });
        // One list shared by both objects records the order between them, which separate counters
        // could not show.
        var order = new List<string>();
        left!.OnFocus.AddListener(() => order.Add("focus left"));
        left.OnLooseFocus.AddListener(() => order.Add("lose left"));
        right!.OnFocus.AddListener(() => order.Add("focus right"));
        right.OnLooseFocus.AddListener(() => order.Add("lose right"));

        // At a depth of 1.2 m a 15 degree turn moves the line of sight about 0.32 m sideways (1.2
        // × tan 15°), inside the 0.05 to 0.55 m that each box covers on its side.
        yard.Face(-15f);
        yard.Step(3);
        Assert.Equal("Left one", yard.Rig.Prompt.Value);
        yard.Face(15f);
        yard.Step(3);
        Assert.Equal("Right one", yard.Rig.Prompt.Value);
        Assert.False(left.outline!.Enabled);
        Assert.True(right.outline!.Enabled);
        yard.Face(120f);
        yard.Step(3);

        Assert.Equal(["focus left", "lose left", "focus right", "lose right"], order);
        Assert.Equal("", yard.Rig.Prompt.Value);
        Assert.False(yard.Rig.InteractButton.ActiveSelf);
        Assert.True(yard.T.Log.Contains(LogLevel.Info, "STOPPED LOOKING AT: Right"));
    }

    [Fact]
    public void Looking_from_an_interactable_onto_a_bare_object_of_its_layer_clears_focus_and_prompt()
    {
        InteractableObject? usable = null;
        using var yard = new RigYard(extra: _ =>
        {
            usable = Box("Usable", 1.2f, -0.3f);
            var bare = new GameObject("Layered Wall") { Layer = GameLayers.Interactable };
            // This is the spot Box would give a right-hand neighbour at 1.2 m (1.2 + 0.25 = 1.45).
            // The wall has the layer and a collider but no InteractableObject, so the layer alone
            // must not win focus.
            bare.Transform.Position = new Vector3(0.3f, PlayerRigKit.HeadHeight + PedestrianBodyTemplate.HeadBoneLocal.Y, 1.45f);
            bare.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
            bare.AddComponent<BoxCollider>();
        });
        yard.Face(-15f);
        yard.Step(3);
        Assert.Same(usable, yard.Rig.Interaction.currentInteractable);

        yard.Face(15f);
        yard.Step(3);

        Assert.Null(yard.Rig.Interaction.currentInteractable);
        Assert.False(usable!.outline!.Enabled);
        Assert.Equal("", yard.Rig.Prompt.Value);
        Assert.False(yard.Rig.InteractButton.ActiveSelf);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.01f)]
    public void Interacting_waits_out_the_cooldown_in_game_time(float timeScale)
    {
        InteractableObject? box = null;
        using var yard = new RigYard(extra: _ => box = Box("Button", 1f));
        var uses = 0;
        box!.OnInteract.AddListener(() => uses++);
        // The cooldown counts from game time 0, so the first use waits for half a second into the level.
        yard.Advance(0.6f);
        Time.TimeScale = timeScale;
        // Half the cooldown of game time between two presses, then the whole of it.
        var half = 0.25f / timeScale;

        yard.Controls.Tap(TouchControls.Interact);
        yard.Step();
        yard.Advance(half, 0.05f);
        yard.Controls.Tap(TouchControls.Interact);
        yard.Step();
        Assert.Equal(1, uses);

        // Another 0.5 s of game time puts the third press a full cooldown after the refused one
        // too, so the result holds whether or not a refusal restarts the wait.
        yard.Advance(2f * half, 0.05f);
        yard.Controls.Tap(TouchControls.Interact);
        yard.Step();
        Assert.Equal(2, uses);
        Assert.True(yard.T.Log.Contains(LogLevel.Info, "INTERACTED WITH: Button"));
    }

    [Fact]
    public void With_an_empty_interaction_layer_the_prompt_shows_but_nothing_is_used()
    {
        InteractableObject? box = null;
        using var yard = new RigYard(extra: _ => box = Box("Button", 1f));
        var uses = 0;
        box!.OnInteract.AddListener(() => uses++);
        // With this mask at zero the prompt still appears, so focusing does not depend on it; it
        // only decides whether a press reaches the object.
        yard.Rig.Interaction.interactionLayer = 0;
        yard.Advance(0.6f);
        yard.Controls.Tap(TouchControls.Interact);
        yard.Step(3);

        Assert.Equal("Use me", yard.Rig.Prompt.Value);
        Assert.Equal(0, uses);
    }

    [Fact]
    public void An_interactable_without_an_outline_logs_it_and_still_focuses_and_works()
    {
        InteractableObject? box = null;
        using var yard = new RigYard(extra: _ => box = Box("Plain", 1f, withOutline: false));
        var uses = 0;
        box!.OnInteract.AddListener(() => uses++);
        yard.Advance(0.6f);
        yard.Controls.Tap(TouchControls.Interact);
        yard.Step(2);

        Assert.True(yard.T.Log.Contains(LogLevel.Error, "Outline component missing on Plain"));
        Assert.Same(box, yard.Rig.Interaction.currentInteractable);
        Assert.Equal(1, uses);
        // Box never assigns a layer, so this one has to come from the game's own code.
        Assert.Equal(GameLayers.Interactable, box.GameObject.Layer);
    }

    [Fact]
    public void A_prompt_icon_takes_the_crosshair_place_at_its_size_and_gives_it_back()
    {
        InteractableObject? box = null;
        using var yard = new RigYard(extra: _ =>
        {
            box = Box("Door", 1f);
            box.promptIcon = "door";
            box.iconSize = 48f;
        });
        var crosshair = yard.Rig.Crosshair;
        // The size is read before the first frame, because focusing the door replaces it and the
        // last check needs the earlier value.
        var size = crosshair.GetComponent<RectTransform>()!.SizeDelta;
        yard.Step(3);
        Assert.Equal("door", crosshair.SpriteName);
        Assert.Equal(new Vector2(48f, 48f), crosshair.GetComponent<RectTransform>()!.SizeDelta);

        yard.Face(90f);
        yard.Step(3);
        Assert.Null(crosshair.SpriteName);
        Assert.Equal(size, crosshair.GetComponent<RectTransform>()!.SizeDelta);
    }
}
