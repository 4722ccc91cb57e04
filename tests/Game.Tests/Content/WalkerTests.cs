using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Flow;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Content;

/// <summary>
/// The walkers are what their bars say: each walker's bars, as the player selection shows them, are read against
/// the rig the gameplay scene builds for that walker, moved through its touch controls on the first street's
/// pavement (its pace walking and sprinting, the top of its jump).
/// </summary>
public sealed class WalkerTests
{
    private static string Settings => """{ "EnableLogs": true, "LockPlayers": false }""";

    /// <summary>The bar labels and each walker's bar fills, as the player selection shows them.</summary>
    private static (string[] Labels, float[][] Fills) SelectionBars()
    {
        using var run = new MenuRun(Settings);
        var selection = run.Load<NBL_PlayerSelection>(Scenes.PlayerSelection);
        var ui = selection.SelectionUI;
        var labels = Walker.BarNames.Select(n => GameObject.Find(n)?.GetComponent<Text>()?.Value ?? "").ToArray();
        var fills = new float[selection.Players.Length][];
        for (var i = 0; i < fills.Length; i++)
        {
            if (i > 0) Assert.True(run.Click(ui.NextPlayer!));
            fills[i] = ui.AtrributeFillBars.Select(b => b.FillAmount).ToArray();
        }
        return (labels, fills);
    }

    /// <summary>What the chosen walker's rig does on the street: its walking and sprinting pace and its jump's height.</summary>
    private static (float Walk, float Sprint, float Jump) Measure(int player)
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Session.InitializeGame();
        run.EnterAndPlay(Scenes.PlayerSelection, level: 1, player: player);
        var rig = run.Controller.MainPlayer!;
        Assert.Same(run.Controller.Players[player - 1].PlayerObject, rig);
        var controls = TouchControls.For(run.T.Runtime);

        // Along the back of the start pavement, facing east, clear of the road and its cars.
        void Place() { rig.Transform.SetPositionAndRotation(new Vector3(-30f, StreetKit.PavementHeight + 0.05f, -5f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f)); run.T.Step(10); }
        float Pace(Action hold)
        {
            Place();
            hold();
            run.T.Advance(0.6);
            var from = rig.Transform.Position;
            run.T.Advance(1.0);
            var moved = rig.Transform.Position - from;
            controls.SetJoystick(Vector2.Zero);
            controls.SetHeld(TouchControls.Sprint, false);
            Assert.False(run.Run.GameOverBlasted, "the measuring walk met a hazard");
            return new Vector2(moved.X, moved.Z).Length();
        }
        var walk = Pace(() => controls.SetJoystick(new Vector2(0f, 1f)));
        var sprint = Pace(() => controls.SetHeld(TouchControls.Sprint, true));

        Place();
        var ground = rig.Transform.Position.Y;
        controls.SetHeld(TouchControls.Jump, true);
        run.T.Step(2);
        controls.SetHeld(TouchControls.Jump, false);
        var top = ground;
        for (var frame = 0; frame < 90; frame++)
        {
            run.T.Step();
            top = MathF.Max(top, rig.Transform.Position.Y);
        }
        return (walk, sprint, top - ground);
    }

    public static TheoryData<int> Players() => new() { 1, 2, 3 };

    [Theory]
    [MemberData(nameof(Players))]
    public void Each_walkers_rig_moves_and_jumps_as_its_bars_say(int player)
    {
        var (labels, fills) = SelectionBars();
        Assert.Equal(["Walk speed", "Sprint speed", "Jump height"], labels);
        var measured = Measure(player);
        var said = fills[player - 1].Select((f, k) => f * Walker.BarFull[k]).ToArray();
        // A bar is a whole percentage of its full length: within half a percent of it, plus the rig's easing.
        Assert.Equal(said[0], measured.Walk, 0.1f);
        Assert.Equal(said[1], measured.Sprint, 0.1f);
        Assert.Equal(said[2], measured.Jump, 0.05f);
    }

    [Fact]
    public void The_first_walker_keeps_the_streets_pace_and_every_other_is_faster_with_longer_bars()
    {
        var (_, fills) = SelectionBars();
        var first = Measure(1);
        Assert.Equal(PlayerRigKit.WalkSpeed, first.Walk, 0.1f);
        Assert.Equal(PlayerRigKit.RunSpeed, first.Sprint, 0.1f);
        for (var player = 2; player <= fills.Length; player++)
        {
            var (walk, sprint, jump) = Measure(player);
            Assert.True(walk > first.Walk + 0.2f && sprint > first.Sprint + 0.2f, $"walker {player} is no faster than the first");
            Assert.True(jump >= first.Jump - 0.02f, $"walker {player} jumps lower than the first");
            for (var k = 0; k < 2; k++)
                Assert.True(fills[player - 1][k] > fills[0][k], $"walker {player}'s {Walker.BarNames[k]} bar is no longer than the first's");
        }
    }
}
