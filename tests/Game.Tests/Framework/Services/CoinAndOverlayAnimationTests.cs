/*
 * Drives the coin counter and the black overlay through a stepped test runtime and checks what
 * they show at chosen moments of real time. Each test builds its own canvas, starts an animation
 * through its static call, then steps the shared runtime to just before and just after the moment
 * a change is due.
 */
using System.Globalization;
using Crosswalk.Engine;
using Vornix;

namespace Crosswalk.Game.Tests.Framework.Services;

public sealed class CoinAndOverlayAnimationTests : IDisposable
{
    private readonly TestRuntime _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Parsing throws when the label holds anything but a plain integer, so each read also checks
    /// the text's form.
    /// </summary>
    private int Read(Text label) => int.Parse(label.Value, CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(0, 200, 1f)]
    [InlineData(0, 200, 0.01f)]
    [InlineData(200, 0, 0.01f)]
    [InlineData(57, 1234, 1f)]
    public void The_coin_label_counts_over_two_seconds_of_real_time(int from, int to, float timeScale)
    {
        var label = UiBuilder.Label(UiBuilder.Canvas("UI"), "", UiPlacement.Fill);
        Time.TimeScale = timeScale;

        CoinAnimation.AnimateCoin(label, from, to, label);
        Assert.Equal(from, Read(label));

        var seen = new List<int>();
        while (_t.Runtime.Time.RealtimeSinceStartup < 1.0 - 1e-6) { _t.Step(); seen.Add(Read(label)); }
        // Half way, the amount may stray a fiftieth of the distance from the midpoint: 0 to 200
        // allows 96 to 104.
        Assert.InRange(Read(label), (from + to) / 2 - Math.Abs(to - from) / 50, (from + to) / 2 + Math.Abs(to - from) / 50);

        while (_t.Runtime.Time.RealtimeSinceStartup < 1.98) { _t.Step(); seen.Add(Read(label)); }
        Assert.NotEqual(to, Read(label));
        _t.Advance(0.1);
        Assert.Equal(to, Read(label));
        // Never past the end and never back: each frame moves towards the final amount.
        var direction = Math.Sign(to - from);
        // A sign of 0 is allowed because neighbouring frames can round to the same whole coin.
        Assert.All(seen.Zip(seen.Skip(1)), p => Assert.True(Math.Sign(p.Second - p.First) is 0 || Math.Sign(p.Second - p.First) == direction));
        Assert.All(seen, c => Assert.InRange(c, Math.Min(from, to), Math.Max(from, to)));
    }

    [Theory]
    [InlineData(true, 0f, 1f)]
    [InlineData(false, 1f, 0f)]
    public void The_overlay_runs_the_task_once_its_first_fade_is_done_then_fades_back(bool isEnable, float startAlpha, float taskAlpha)
    {
        var panel = UiBuilder.Image(UiBuilder.Canvas("UI"), UiPlacement.Fill, Color.Black with { A = startAlpha });
        var taskAt = new List<float>();

        BlackImgAnimation.BlackImage(panel, isEnable, () => taskAt.Add(panel.Color.A));

        // Nothing may run by 0.25 s and the task must have run by 0.35 s, which brackets the end
        // of the first fade.
        _t.Advance(0.25);
        Assert.Empty(taskAt);
        _t.Advance(0.1);
        Assert.Equal([taskAlpha], taskAt);

        if (isEnable)
        {
            // Held black for half a second of real time before it clears.
            _t.Advance(0.45);
            Assert.Equal(1f, panel.Color.A);
            _t.Advance(0.15);
            Assert.InRange(panel.Color.A, 0.05f, 0.95f);
        }
        _t.Advance(isEnable ? 0.3 : 0.35);
        Assert.Equal(startAlpha, panel.Color.A);
        // The fade back must not run the task again.
        Assert.Single(taskAt);
    }

    [Fact]
    public void The_overlay_fades_without_a_task_and_a_missing_one_runs_the_work_at_once()
    {
        var panel = UiBuilder.Image(UiBuilder.Canvas("UI"), UiPlacement.Fill, Color.Black with { A = 0 });
        BlackImgAnimation.BlackImage(panel, true, null);
        _t.Advance(0.35);
        Assert.Equal(1f, panel.Color.A);

        var ran = 0;
        // With no panel there is no fade to wait for, so the task has run before the call returns;
        // no frame is stepped in between.
        BlackImgAnimation.BlackImage(null!, true, () => ran++);
        Assert.Equal(1, ran);
        Assert.True(_t.Log.Contains(LogLevel.Warning, "black overlay is missing"));
    }
}
