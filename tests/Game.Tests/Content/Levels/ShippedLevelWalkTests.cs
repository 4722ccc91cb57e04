using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Framework.Level;
using Crosswalk.Game.Tests.Gameplay;
using Crosswalk.Gameplay;
using Crosswalk.Sdk;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Every shipped level played headless in the shipped gameplay scene, entered as from the player selection, with
/// the chosen pedestrian's rig steered through its touch controls only: the careful walk wins the level with its
/// panel, coins and unlock saved (the walk sees only the zebras, the lamps, the cars and the finish); the careless one is hit in the first crossing and fails with the hazard's text.
/// </summary>
public sealed class ShippedLevelWalkTests
{
    private const int Player = 2;

    public static TheoryData<int> Levels() => LevelWalkTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_careful_walk_wins_the_level_and_saves_its_coins_and_the_unlock(int number)
    {
        using var run = new GameplayRun();
        var (level, walker) = Play(run, number);
        var rig = walker.GameObject;
        var coinsBefore = SaveData.Instance.Coins;
        var tutorial = level.Root.GetComponentInChildren<GameTutorial>(includeInactive: true);
        var tipsSeen = new SortedSet<int>();
        if (tutorial != null)
        {
            // The first tip asks for a look around: the view is swept along the road with the touchpad, and back.
            Until(run, () => tutorial.ShownStep == 1, 10);
            tipsSeen.Add(1);
            walker.Controls!.SetTouchpad(new System.Numerics.Vector2(0.6f, 0f));
            Until(run, () => tutorial.ShownStep != 1, 5);
            walker.Controls.SetTouchpad(new System.Numerics.Vector2(-0.6f, 0f));
            run.T.Advance(0.4);
            walker.Controls.SetTouchpad(System.Numerics.Vector2.Zero);
        }
        walker.WatchTheCars = true;
        walker.Follow(CarefulRoute.Plan(level.Root, rig.Transform.Position, level.Finish.Transform.Position));

        // Generous: a walk may wait most of a cycle at each of its crossings.
        Until(run, () =>
        {
            if (tutorial != null && tutorial.ShownStep > 0) tipsSeen.Add(tutorial.ShownStep);
            return run.Controller.HasLevelEnded || run.Run.DyingReasonText!.Value != "";
        }, 240);

        Assert.NotEqual(GameState.GameLoose, run.Session.CurrentGameState);
        Assert.Equal(0, run.Session.Objectives);
        Assert.Equal("", run.Run.DyingReasonText!.Value);
        Assert.Empty(LevelWalkTests.FiredHazards());
        Assert.Equal(1, walker.LegsLeft);
        if (tutorial != null)
        {
            // Each tip moved on by what the walk did: the look, the first steps, the wait for the green.
            Assert.True(tutorial.IsFinished);
            Assert.Superset(new SortedSet<int> { 1, 2, 3 }, tipsSeen);
        }

        // The last level has no next one: its panel is the game's completion.
        var panel = number == LevelCatalog.Streets.Count ? run.UI.GameComplete : run.UI.LevelComplete;
        Assert.False(panel!.ActiveSelf, $"level {number}: the end panel showed before the win delay");
        run.T.Advance(run.Controller.GameWinDelay + 0.5);
        Assert.True(panel!.ActiveSelf, $"level {number}: the end panel did not show");
        Assert.False(run.UI.LevelFailed!.ActiveSelf);
        Assert.True(SaveData.Instance.Coins > coinsBefore, $"level {number}: no coins were paid");
        var saved = GameplayRun.SavedRecord();
        Assert.Equal(SaveData.Instance.Coins, saved.Coins);
        Assert.Equal(number + 1, saved.Level);
        Assert.Empty(run.T.Log.Messages(LogLevel.Error));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Standing_in_the_traffic_is_a_hit_with_the_hazards_text_and_the_failed_panel(int number)
    {
        using var run = new GameplayRun();
        var (level, walker) = Play(run, number);
        var coinsBefore = SaveData.Instance.Coins;
        // Every street's first careless walk stands in its first lane while the cars drive.
        walker.Follow(level.Careless[0].Walk);

        Until(run, () => run.Run.GameOverBlasted, 120);

        var fired = Assert.Single(LevelWalkTests.FiredHazards());
        Assert.Equal(fired.GiveReason(), run.Run.DyingReasonText!.Value);
        Assert.NotEqual(Reason.UnknownReason, run.Run.DyingReasonText!.Value);

        // The loss comes after the hazard's delay and 3 s of real time, the panel after the controller's own delay.
        Until(run, () => run.Session.CurrentGameState == GameState.GameLoose, 6);
        run.T.Advance(run.Controller.GameLooseDelay + 0.5);
        Assert.True(run.UI.LevelFailed!.ActiveSelf, $"level {number}: the failed panel did not show");
        Assert.False(run.UI.LevelComplete!.ActiveSelf);
        Assert.Equal(GameplaySceneBuilder.GameOverReasonText, run.UI.ReasonText!.Value);
        Assert.Equal(coinsBefore, SaveData.Instance.Coins);
        Assert.Equal(number, SaveData.Instance.Level);
    }

    /// <summary>
    /// Enters the shipped scene for the level as the player selection leaves it (the level unlocked, the second
    /// pedestrian chosen), closes the guide and the brief with their buttons' own calls, and puts a walker on the
    /// chosen rig that steers it through the touch controls.
    /// </summary>
    private static (StreetLevel Level, ScriptedPedestrian Walker) Play(GameplayRun run, int number)
    {
        GameplaySceneBuilder.LevelsOverride = null;
        // The splash has loaded the record before any menu; the level is the highest one unlocked.
        run.Session.InitializeGame();
        SaveData.Instance.Level = number;
        NBL_SaveSystem.SaveProgress();
        run.EnterAndPlay(Scenes.PlayerSelection, number, Player);
        var gc = run.Controller;
        Assert.Equal(number, gc.currentLevel);
        var level = LevelCatalog.Built(gc.Levels[number - 1].LevelObject)
            ?? throw new InvalidOperationException($"level {number} was not built from the catalogue");
        var rig = gc.MainPlayer!;
        Assert.Equal(gc.Players[Player - 1].PlayerObject, rig);
        Assert.NotNull(rig.GetComponent<FirstPersonPlayerInput>());

        var walker = rig.AddComponent<ScriptedPedestrian>();
        walker.Controls = TouchControls.For(run.T.Runtime);
        walker.Reach = 0.3f;
        return (level, walker);
    }

    private static void Until(GameplayRun run, Func<bool> condition, double seconds)
    {
        var end = run.Now + seconds;
        while (!condition() && run.Now < end) run.T.Step();
        Assert.True(condition(), $"nothing came within {seconds} s of play");
    }
}
