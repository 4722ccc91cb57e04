using System.Numerics;
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Gameplay;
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

    [Fact]
    public void The_drops_hold_under_the_brief_and_the_pause_and_come_once_play_goes_on()
    {
        using var run = new GameplayRun();
        GameplaySceneBuilder.LevelsOverride = null;
        run.Enter(Scenes.LevelSelection, level: 1, mode: GameMode.SurvivalMode);
        run.Run.TurnOffPanel();
        var drops = EngineObject.FindObjectOfType<SurvivalDrops>()!;
        // The brief says what falls before any of it does.
        Assert.True(run.UI.LevelBrief!.ActiveSelf);
        Assert.Contains("satellite dish falls where you stand", run.UI.BriefingText!.Value, StringComparison.Ordinal);

        bool Marked() => drops.Shadow!.ActiveSelf || drops.Ring!.ActiveSelf || drops.Dish!.ActiveSelf;
        void HoldsFor(double seconds, string behind)
        {
            var end = run.Now + seconds;
            while (run.Now < end)
            {
                run.T.Step();
                Assert.False(Marked(), $"a drop was marked behind the {behind}");
            }
            Assert.False(run.Run.GameOverBlasted);
        }

        // Five drops' worth of real time behind each.
        HoldsFor(5 * drops.Every, "brief");
        run.Controller.HideLevelBrief();
        run.T.Step();
        run.Controller.PauseGame();
        HoldsFor(5 * drops.Every, "pause");

        run.Controller.ResumeGame();
        var due = run.Now + drops.Every + 0.5;
        while (!drops.Shadow!.ActiveSelf && run.Now < due) run.T.Step();
        Assert.True(drops.Shadow.ActiveSelf, "no drop came once play went on");
        Assert.True(drops.Ring!.ActiveSelf);
    }

    [Fact]
    public void The_rings_round_a_marked_spot_show_in_a_level_forward_view_and_one_closes_on_the_shadow_as_the_dish_falls()
    {
        using var run = Survival();
        var drops = EngineObject.FindObjectOfType<SurvivalDrops>()!;
        var rig = PlayerRig.Of(run.Controller.MainPlayer!)!;
        var end = run.Now + drops.Every + 1;
        while (!drops.Shadow!.ActiveSelf && run.Now < end) run.T.Step();
        Assert.True(drops.Ring!.ActiveSelf, "no ring marked the spot");

        // Looking straight ahead, level: the wide ring's nearest segments ahead lie inside the view's lower edge,
        // above the controls strip, for the whole warning.
        var eye = rig.CameraTarget.Position;
        var forward = rig.Root.Transform.Forward;
        var halfFov = rig.MainCamera.FieldOfView / 2f * MathF.PI / 180f;
        var closing = drops.ClosingRing!;
        int InView() => drops.Ring.GetComponentsInChildren<ShapeRenderer>().Count(segment =>
        {
            var to = segment.Transform.Position - eye;
            var ahead = Vector3.Dot(to, forward);
            if (ahead <= 0f) return false;
            var side = MathF.Abs(Vector3.Dot(to, Vector3.Cross(Vector3.UnitY, forward)));
            // The bottom edge of the view is under the controls strip.
            return MathF.Atan2(-to.Y, ahead) < halfFov * 0.8f && MathF.Atan2(side, ahead) < halfFov;
        });
        var shadow = drops.Shadow.Transform.LossyScale.X / 2f;
        Assert.True(SurvivalDrops.RingRadius > shadow * 3f, "the ring is no wider than the shadow");

        // By the time the dish falls the closing ring has closed on the shadow's edge; the wide one stays in view.
        var last = closing.Transform.LocalScale.X;
        while (drops.Ring.ActiveSelf && run.Now < end + drops.Warning)
        {
            Assert.True(InView() > 0, "the rings lie wholly out of a level forward view");
            Assert.True(closing.Transform.LocalScale.X <= last + 1e-4f, "the ring opened again");
            last = closing.Transform.LocalScale.X;
            run.T.Step();
        }
        Assert.InRange(last * SurvivalDrops.RingRadius, shadow * 0.8f, shadow * 1.6f);
    }
}
