/*
 * Builds one deliberately broken bench scene per case and checks that the expected line is logged
 * and that the level can still be brought to its end. The case name drives everything: it selects
 * the levels, the players and the interface passed to LevelBench.Install, the damage done in the
 * configure callback, the entry scene and the way the level ends. The common checks come last,
 * followed by those that only concern a single case.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Game.Tests.Framework.Level;

/// <summary>A scene put together wrongly logs what is missing and plays on as far as it can; nothing throws out of a frame.</summary>
public sealed class LevelBadInputTests
{
    /// <summary>
    /// The names are compared literally in the test body, so a renamed case without its counterpart
    /// there would run an intact scene and fail for want of its line. Numbers in the level and
    /// player messages count from one: primary index 3 is reported as Player-&gt;4.
    /// </summary>
    public static TheoryData<string, string> Cases => new()
    {
        { "no levels", "You have not defined any levels in the editor!" },
        { "level beyond the levels", "Level->5 does not exist ! Playing Level->2 instead." },
        { "no players", "No Players have been assigned in the inspector !" },
        { "player beyond the players", "Player->4 has not been assigned in the inspector !" },
        { "primary index beyond the players", "Player->4 has not been assigned in the inspector !" },
        { "no spawn point", "SpawnPoint of Level->1 has not been assigned in the inspector !" },
        { "no panels", "PauseScreen has not been assigned in the inspector !" },
        { "too few reward texts", "RewardsText for Reward # 1 has not been assigned in the inspector !" },
        { "reason index beyond the reasons", "Game over reason for index 3 does not exist !" },
        { "objective without instruction", "Please write insctruction for Level->1 Objective->1 in the inspector !" },
        { "rewards on with none", "No Rewards have been defined in the inspector !" },
        { "secondary players on with none", "You have not specified any secondary players for Level->1" },
        { "secondary player equal to the primary", "Secondary player at Index->0 already specified as primary !" },
        { "spawn straight under the level", "The spawn point of Level->1 has no holder of its own in the inspector ! Its parent is kept." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_misconfigured_scene_logs_its_line_and_the_level_still_ends(string name, string line)
    {
        using var run = new GameplayRun();
        // Both rewards match at any share of time left, so the second is certain to need a text
        // the interface does not have. Rewards are numbered from zero in the log, which makes it
        // Reward # 1.
        var level = LevelBench.Level(rewards: name == "too few reward texts" ? [LevelBench.Coins((0, 100, 5)), LevelBench.Coins((0, 100, 7))] : null,
            primaryIndex: name == "primary index beyond the players" ? 3 : 0);
        Func<Transform, LevelData>[] levels = name == "no levels" ? [] : [level, LevelBench.Level()];
        // The callback runs while the controller's object is still inactive, so the damage is
        // there before its set-up reads the levels.
        LevelBench.Install(run, levels, players: name == "no players" ? 0 : 1, withInterface: name != "no panels", configure: gc =>
        {
            // Null only for "no levels", which has no branch in the switch below.
            var first = gc.Levels.FirstOrDefault();
            switch (name)
            {
                case "no spawn point": first!.PrimaryPlayer.SpawnPoint = null; break;
                // Set-up removes the holder above a spawn point. Here that parent is the level
                // itself, which must survive; the check near the end looks for it.
                case "spawn straight under the level": first!.PrimaryPlayer.SpawnPoint!.SetParent(first.LevelObject!.Transform); break;
                case "objective without instruction": first!.Objectives[0].Instruction = ""; break;
                case "rewards on with none": first!.EnableRewards = true; break;
                case "secondary players on with none": first!.EnableSecondaryPlayers = true; break;
                case "secondary player equal to the primary":
                    first!.EnableSecondaryPlayers = true;
                    first.SecondaryPlayers = [new PlayerSpawn { PlayerIndex = 0 }];
                    break;
            }
        });
        // The session's player is only taken when coming from the player selection; from the level
        // selection the level's primary index decides.
        var from = name switch
        {
            "player beyond the players" => Scenes.PlayerSelection,
            _ => Scenes.LevelSelection,
        };
        var gc = LevelBench.Enter(run, from, level: name == "level beyond the levels" ? 5 : 1, player: name == "player beyond the players" ? 4 : 1);

        // The bench defines a single reason, at index 0, so 3 is out of range. The other cases end
        // by completing the level's one objective.
        if (name == "reason index beyond the reasons") run.Session.GameLoose(3);
        else run.Session.ObjectiveComplete();
        run.T.Advance(5);

        // Either severity will do, but the message must match in full.
        Assert.Contains(run.T.Log.Lines, l => l.Level is LogLevel.Error or LogLevel.Warning && l.Message == line);
        // Without levels there is nothing to end, so the logged line and the absence of an
        // exception are all that is checked.
        if (name != "no levels")
        {
            Assert.True(gc.HasLevelEnded);
            Assert.Equal(NBLSettings.Instance.PauseTimeScale, Time.TimeScale);
        }
        if (name == "too few reward texts") Assert.Equal("5", gc.Interface.RewardsText[0]!.Value);
        if (name == "level beyond the levels") Assert.Equal(2, gc.currentLevel);
        if (name == "spawn straight under the level") Assert.True(gc.Levels[0].LevelObject != null && gc.Levels[0].LevelObject!.ActiveSelf);
        if (name == "reason index beyond the reasons") Assert.True(gc.Interface.LevelFailed!.ActiveSelf);
    }
}
