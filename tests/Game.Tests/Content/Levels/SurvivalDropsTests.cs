using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Survival in the shipped gameplay scene: the street drops its hazard where the player stands, so standing on the
/// start pavement is hit long before the clock runs out, and stepping off the marked spot in time is not.
/// </summary>
public sealed class SurvivalDropsTests
{
    private static GameplayRun Survival()
    {
        var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Enter(Scenes.LevelSelection, level: 1, mode: GameMode.SurvivalMode);
        run.Run.TurnOffPanel();
        run.Controller.HideLevelBrief();
        run.T.Step();
        return run;
    }

    private static string DishText => StreetReasons.Data.dyingReason.First(r => r.type == Crosswalk.Gameplay.DyingReason.ItemType.SatelliteDish).reason!;

    [Fact]
    public void Standing_still_on_the_start_pavement_is_hit_by_the_first_drop()
    {
        using var run = Survival();
        var drops = EngineObject.FindObjectOfType<SurvivalDrops>()!;

        run.T.Advance(drops.Every + drops.Warning + drops.FallTime + 0.5f);

        Assert.True(run.Run.GameOverBlasted);
        Assert.Equal(DishText, run.Run.DyingReasonText!.Value);
    }

    [Fact]
    public void A_player_who_steps_off_the_shadow_in_time_is_missed_and_the_next_drop_follows_them()
    {
        using var run = Survival();
        var drops = EngineObject.FindObjectOfType<SurvivalDrops>()!;
        var controls = TouchControls.For(run.T.Runtime);

        var end = run.Now + drops.Every + 1;
        while (!drops.Shadow!.ActiveSelf && run.Now < end) run.T.Step();
        Assert.True(drops.Shadow.ActiveSelf, "no shadow marked the spot");
        var marked = drops.Shadow.Transform.Position;
        Assert.True(Vector2.Distance(new(marked.X, marked.Z), new(run.Controller.MainPlayer!.Transform.Position.X, run.Controller.MainPlayer.Transform.Position.Z)) < 0.1f);

        // Two steps sideways, along the pavement.
        controls.SetJoystick(new Vector2(1f, 0f));
        run.T.Advance(0.6);
        controls.SetJoystick(Vector2.Zero);
        run.T.Advance(drops.Warning + drops.FallTime + 0.5f);
        Assert.False(run.Run.GameOverBlasted, "the drop hit a player who had stepped off its shadow");

        run.T.Advance(drops.Every + drops.Warning + drops.FallTime);
        Assert.True(run.Run.GameOverBlasted);
        Assert.Equal(DishText, run.Run.DyingReasonText!.Value);
    }
}
