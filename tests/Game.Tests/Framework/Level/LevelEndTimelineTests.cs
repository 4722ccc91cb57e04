using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>The shipped scene's two endings, step by step on the virtual clock.</summary>
public sealed class LevelEndTimelineTests
{
    private const double Frame = 1.0 / 60.0;
    private const double Tolerance = 3 * Frame;

    [Fact]
    public void A_hazard_hit_shows_the_text_then_flash_shake_and_vibrations_then_the_loss_the_failed_panel_the_ad_and_the_held_game()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 2);
        var camera = run.Run.Virtual_Camera!;
        var cameraRest = camera.Transform.LocalPosition;
        var cameraTurn = camera.Transform.LocalRotation;

        run.WalkIntoHazard();
        Assert.True(run.Run.GameOverBlasted);
        Assert.Equal(ProvisionalLevels.WetCementReason, run.Run.DyingReasonText!.Value);
        Assert.False(run.Run.RedDamageImg!.ActiveSelf);
        Assert.Contains("Stoppin the timer", run.T.Log.Messages(LogLevel.Info));

        // The flash comes after the hazard's delay of real time, with the shake and the first vibration.
        var toFlash = run.RealSecondsUntil(() => run.Run.RedDamageImg!.ActiveSelf);
        var flashAt = run.Now;
        Assert.InRange(toFlash, 0.5 - Tolerance, 0.5 + Tolerance);
        Assert.Equal(1, Haptics.Journal.Count("Impact"));
        Assert.Equal("Heavy no-fallback", Haptics.Journal.Of("Impact")[0].Detail);
        run.T.Step(3);
        Assert.NotEqual(cameraRest, camera.Transform.LocalPosition);
        Assert.NotEqual(cameraTurn, camera.Transform.LocalRotation);
        run.RealSecondsUntil(() => Haptics.Journal.Count("Impact") == 2);
        Assert.InRange(run.Now - flashAt, 0.1 - Tolerance, 0.1 + Tolerance);
        run.T.Advance(0.5);
        Assert.Equal(cameraRest, camera.Transform.LocalPosition);
        Assert.Equal(cameraTurn, camera.Transform.LocalRotation);
        Assert.NotEqual(GameState.GameLoose, run.Session.CurrentGameState);

        // The loss 3 s after the flash: the reason at once, the failed panel after the loss delay.
        run.RealSecondsUntil(() => run.Session.CurrentGameState == GameState.GameLoose);
        Assert.InRange(run.Now - flashAt, 3 - Tolerance, 3 + Tolerance);
        Assert.True(run.UI.ReasonPanel!.ActiveSelf);
        Assert.Equal(GameplaySceneBuilder.GameOverReasonText, run.UI.ReasonText!.Value);
        Assert.Equal("Reason/Hit", run.UI.ReasonIcon!.SpriteName);
        Assert.False(run.UI.LevelFailed!.ActiveSelf);

        var toPanel = run.RealSecondsUntil(() => run.UI.LevelFailed!.ActiveSelf);
        Assert.InRange(toPanel, run.Controller.GameLooseDelay - Tolerance, run.Controller.GameLooseDelay + Tolerance);
        Assert.False(run.UI.RewardsPanel!.ActiveSelf);

        // The interstitial is asked for 1 s later (Portavo shows it half a second after that) and the game is held.
        var toAd = run.RealSecondsUntil(() => run.InterstitialsAt(PlacementNames.LevelFailed) == 1);
        Assert.InRange(toAd, 1.5 - Tolerance, 1.5 + Tolerance);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        Assert.False(run.UI.LevelComplete!.ActiveSelf);
        Assert.Equal(0, run.InterstitialsAt(PlacementNames.LevelComplete));
    }

    [Fact]
    public void Reaching_the_finish_pays_the_time_bonus_and_the_coins_shows_the_complete_panel_the_ad_and_counts_the_coins_up()
    {
        using var run = new GameplayRun();
        run.EnterAndPlay(Scenes.LevelSelection, level: 1);
        var save = SaveData.Instance;
        Assert.Equal(1, save.Level);
        Assert.DoesNotContain("Stoppin the timer", run.T.Log.Messages(LogLevel.Info));

        run.WalkIntoFinish();
        Assert.True(run.Run.GameOverBlasted);
        Assert.Contains("Stoppin the timer", run.T.Log.Messages(LogLevel.Info));
        // Almost all of the minute is left: the upper condition pays.
        Assert.Equal("25", run.UI.RewardsText[0]!.Value);
        Assert.Equal(2, save.Level);
        var winCoins = save.Coins - 25;
        Assert.InRange(winCoins, 120, 249);
        Assert.Equal(GameState.GameResumed, run.Session.CurrentGameState);

        var toPanel = run.RealSecondsUntil(() => run.UI.LevelComplete!.ActiveSelf);
        Assert.InRange(toPanel, run.Controller.GameWinDelay - Tolerance, run.Controller.GameWinDelay + Tolerance);
        Assert.False(run.UI.GameComplete!.ActiveSelf);

        run.RealSecondsUntil(() => run.InterstitialsAt(PlacementNames.LevelComplete) == 1);
        Assert.True(run.UI.RewardsPanel!.ActiveSelf);
        Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        // The count-up runs on real time behind the held game and ends on the coins paid.
        run.T.Advance(2.1);
        Assert.Equal(winCoins.ToString(System.Globalization.CultureInfo.InvariantCulture), run.UI.CoinsText!.Value);
        Assert.Equal(save.Coins, GameplayRun.SavedRecord().Coins);
    }
}
