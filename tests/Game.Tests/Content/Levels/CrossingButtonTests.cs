using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// The push-button on a crossing's signal post, used in the shipped gameplay scene as a player would: walk up to the
/// post, look at the button (it lights its outline and shows its prompt), press E. On the red its wait lamp comes on
/// and stays until the green man; on the green a press asks for nothing.
/// </summary>
public sealed class CrossingButtonTests
{
    [Fact]
    public void Pressed_on_the_red_the_button_lights_its_wait_lamp_until_the_green_man()
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Session.InitializeGame();
        SaveData.Instance.Level = 2;
        NBL_SaveSystem.SaveProgress();
        run.EnterAndPlay(Scenes.PlayerSelection, 2, 2);
        var street = run.Controller.Levels[1].LevelObject!;
        var button = street.GetComponentInChildren<CrossingButton>()!;
        var signal = button.Signal!;
        var rig = run.Controller.MainPlayer!;
        var interaction = rig.GetComponent<InteractionController>()!;

        // Up to the post, facing its button, and a look down at it.
        var post = button.Transform.Position;
        var controller = rig.GetComponent<CharacterController>()!;
        controller.Enabled = false;
        rig.Transform.Position = new Vector3(post.X, post.Y - 1.2f, post.Z - 0.8f);
        rig.Transform.Rotation = Quaternion.Identity;
        controller.Enabled = true;
        var controls = TouchControls.For(run.T.Runtime);
        controls.SetTouchpad(new Vector2(0f, -0.3f));
        Until(run, () => interaction.currentInteractable == button, 3);
        controls.SetTouchpad(Vector2.Zero);
        Assert.Equal(CrossingButton.Prompt, interaction.promptText!.Value);
        Assert.True(button.GetComponent<Outline>()!.Enabled);

        Until(run, () => !signal.isGreenLight, 1);
        Press(run);
        Assert.True(button.Waiting, "a press on the red lit no wait lamp");
        Until(run, () => signal.isGreenLight, 40);
        run.T.Step();
        Assert.False(button.Waiting, "the wait lamp stayed lit on the green");

        Press(run);
        Assert.False(button.Waiting, "a press on the green lit the wait lamp");
        Assert.False(run.Run.GameOverBlasted);
    }

    private static void Press(GameplayRun run)
    {
        run.T.Runtime.Input.SetKey(Key.E, true);
        run.T.Step(2);
        run.T.Runtime.Input.SetKey(Key.E, false);
        run.T.Step();
    }

    private static void Until(GameplayRun run, Func<bool> condition, double seconds)
    {
        var end = run.Now + seconds;
        while (!condition() && run.Now < end) run.T.Step();
        Assert.True(condition(), $"nothing came within {seconds} s of play");
    }
}
