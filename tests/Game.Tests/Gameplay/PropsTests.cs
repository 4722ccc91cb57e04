/*
 * Checks three kinds of prop behaviour: the quality level set from device memory, the choice of
 * one prop variant per level start, and the fall of poles and signs. PropsHandler makes its choice
 * when the level starts and destroys the other variants. Tests of the choice itself therefore
 * disable the handler before any frame runs and call GetUniqueProp directly, while the others step
 * a frame and inspect what survives. UsedProps and lastUsedProp carry the state from one choice to
 * the next.
 */
using System.Numerics;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class PropsTests
{
    /// <summary>
    /// The rows sit on both sides of each limit, and each limit belongs to the lower band: 4096
    /// still gives level 0, 4097 gives 1, 6144 still gives 1 and 6145 gives 2.
    /// </summary>
    [Theory]
    [InlineData(2048, 0)]
    [InlineData(4096, 0)]
    [InlineData(4097, 1)]
    [InlineData(6144, 1)]
    [InlineData(6145, 2)]
    [InlineData(8192, 2)]
    [InlineData(8193, 1)]
    public void The_quality_level_follows_the_devices_memory(int megabytes, int level)
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", Guid.NewGuid().ToString("N"));
        using var runtime = new Runtime(new RuntimeOptions { DataPath = folder, LogSink = new CapturingLogSink(), SystemMemoryMb = megabytes });
        // Above 8 GB the level is left as it was.
        QualitySettings.SetQualityLevel(1);

        // No frame is stepped, so the level has to be set while the component is being added.
        new GameObject("Props").AddComponent<PropsHandler>();

        Assert.Equal(level, QualitySettings.GetQualityLevel());
    }

    /// <summary>
    /// Names the variants A, B, C and so on in list order, so a test can tell from a name which
    /// entry was picked. The options are set inside Build, before the first frame makes the choice.
    /// </summary>
    private static PropsHandler Handler(StreetRun run, int variants, bool avoidRepeats = true, bool testing = false, int number = 0) => run.Build(() =>
    {
        var handler = new GameObject("Props").AddComponent<PropsHandler>();
        handler.avoidRepeats = avoidRepeats;
        handler.IsTesting = testing;
        handler.LoadPropsNo = number;
        for (var i = 0; i < variants; i++) handler.Props.Add(new GameObject(((char)('A' + i)).ToString(), handler.Transform));
        return handler;
    });

    [Fact]
    public void Each_level_start_keeps_one_variant_uniformly_and_destroys_the_rest()
    {
        var kept = new Dictionary<string, int> { ["A"] = 0, ["B"] = 0, ["C"] = 0 };
        for (var start = 0; start < 300; start++)
        {
            using var run = new StreetRun();
            // Seeding with the loop counter gives each start a different but repeatable choice, so
            // the counts at the end are the same on every run.
            GameRandom.Seed(start);
            var handler = Handler(run, 3);
            run.T.Step();

            // A destroyed object compares equal to null but keeps its place in the list, which is
            // why one entry is alive while Count stays 3.
            var alive = handler.Props.Where(p => p != null).ToList();
            var chosen = Assert.Single(alive)!;
            Assert.True(chosen.ActiveSelf);
            Assert.Equal(3, handler.Props.Count);
            Assert.Contains($"Selected Prop: {chosen.Name} (Used: 1/3)", run.T.Log.Messages(LogLevel.Info));
            kept[chosen.Name]++;
        }
        // An even split is 100 each. The margin of 30 is more than three standard deviations
        // (about 8), so it tolerates chance but not a biased choice.
        Assert.All(kept.Values, n => Assert.InRange(n, 70, 130));
    }

    [Fact]
    public void Within_a_scene_no_choice_repeats_the_last_and_every_variant_comes_before_any_comes_again()
    {
        using var run = new StreetRun();
        var handler = Handler(run, 3);
        // Disabled before any frame, the handler never makes its start-up choice, so all three
        // variants stay alive and UsedProps starts empty.
        handler.Enabled = false;
        var picks = Enumerable.Range(0, 30).Select(_ => handler.GetUniqueProp()!.Name).ToList();

        for (var i = 1; i < picks.Count; i++) Assert.NotEqual(picks[i - 1], picks[i]);
        // Thirty picks form ten rounds of three, and each round must hold three different names.
        // The loop above also covers the seam between rounds, such as picks 2 and 3.
        for (var round = 0; round < 10; round++) Assert.Equal(3, picks.Skip(round * 3).Take(3).Distinct().Count());
    }

    [Fact]
    public void Without_avoiding_repeats_two_variants_reset_after_both_were_chosen_and_may_repeat()
    {
        using var run = new StreetRun();
        var handler = Handler(run, 2, avoidRepeats: false);
        handler.Enabled = false;
        var repeated = false;
        for (var i = 0; i < 40; i++)
        {
            var first = handler.GetUniqueProp()!;
            var second = handler.GetUniqueProp()!;
            Assert.NotEqual(first.Name, second.Name);
            Assert.Equal(2, handler.UsedProps.Count);
            // The used set stays full after the second pick and is emptied only when a third is
            // asked for, so it then holds just that one. Both variants are open again, which
            // allows the third to equal the second.
            var next = handler.GetUniqueProp()!;
            Assert.Single(handler.UsedProps);
            repeated |= next == second;
            handler.ResetUsedProps();
        }
        Assert.True(repeated);
    }

    // Each of these used to be able to spin for ever or pick a dead variant.
    [Theory]
    [InlineData(0, true, null)]
    [InlineData(1, true, "A")]
    [InlineData(1, false, "A")]
    public void The_choice_always_ends(int variants, bool avoidRepeats, string? expected)
    {
        using var run = new StreetRun();
        var handler = Handler(run, variants, avoidRepeats);
        handler.Enabled = false;

        // With a single variant the rule against repeats has to give way, so A comes back each
        // time. With none, the result is null and the conditional access lets it match the
        // expected null.
        for (var i = 0; i < 3; i++) Assert.Equal(expected, handler.GetUniqueProp()?.Name);
        if (variants == 0) Assert.Contains("PropsHandler on Props has no props to choose from in the inspector !", run.T.Log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Choosing_again_after_a_start_picks_only_the_surviving_variant()
    {
        using var run = new StreetRun();
        var handler = Handler(run, 3);
        run.T.Step();
        // The list still has three entries, two of them destroyed. Each LoadProps below has to
        // pass over those and must not destroy the survivor as a rejected one.
        var survivor = handler.Props.Single(p => p != null)!;

        for (var i = 0; i < 5; i++)
        {
            handler.LoadProps();
            run.T.Step();
            Assert.Same(survivor, handler.lastUsedProp);
            Assert.True(survivor.ActiveSelf);
        }
    }

    [Fact]
    public void The_P_key_runs_the_choice_again_on_the_frame_it_goes_down()
    {
        using var run = new StreetRun();
        var handler = Handler(run, 3);
        run.T.Step();
        Assert.Single(handler.UsedProps);

        run.T.Runtime.Input.SetKey(Key.P, true);
        run.T.Step(3);
        run.T.Runtime.Input.SetKey(Key.P, false);
        run.T.Step();

        // Held for three frames, it counts once.
        Assert.Equal(2, run.T.Log.Messages(LogLevel.Info).Count(m => m.StartsWith("Selected Prop: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Test_mode_keeps_the_numbered_variant()
    {
        using var run = new StreetRun();
        var handler = Handler(run, 3, testing: true, number: 2);
        run.T.Step();

        // LoadPropsNo counts from one, so 2 keeps B. The log shows 0/3 because a variant picked by
        // number is not entered in the used set.
        Assert.Equal(["B"], handler.Props.Where(p => p != null).Select(p => p!.Name));
        Assert.Contains("Selected Prop: B (Used: 0/3)", run.T.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_pole_turns_to_its_angle_and_a_sign_drops_to_the_ground_over_the_fall_time()
    {
        using var run = new StreetRun();
        var pole = new GameObject("Pole").AddComponent<PropsFallManager>();
        pole.MovementDirection = new Vector3(0f, 0f, 90f);
        var sign = new GameObject("Sign").AddComponent<PropsFallManager>();
        sign._itemType = PropsFallManager.ItemType.Banner;
        sign.Transform.Position = new Vector3(2f, 1.5f, 3f);
        var odd = new GameObject("Odd").AddComponent<PropsFallManager>();
        // A value outside the enum must leave the object where it is and must not throw.
        odd._itemType = (PropsFallManager.ItemType)9;
        odd.Transform.Position = new Vector3(0f, 4f, 0f);

        pole.OnFall();
        sign.OnFall();
        odd.OnFall();
        run.T.Advance(1.0);
        // Checked part-way, so a sign that snaps to the ground fails; by 3.1 s in total the fall
        // must be complete.
        Assert.NotEqual(0f, sign.Transform.Position.Y);
        run.T.Advance(2.1);

        Assert.True(Quaternion.Dot(pole.Transform.Rotation, MathUtil.Euler(0f, 0f, 90f)) > 0.9999f);
        Assert.Equal(new Vector3(2f, 0f, 3f), sign.Transform.Position);
        Assert.Equal(4f, odd.Transform.Position.Y);
    }
}
