/*
 * Checks the traffic signal's cycle: how the green share divides it, when red and green are
 * raised, and what the lamps and the player's collider show in each phase. Signal builds a
 * controller with a short, known cycle, and the tests advance the run's clock to just past a
 * switch before they look. With the default 10 s cycle and 20 percent green, red comes first and
 * lasts 8 s, then green lasts 2 s. One test adds cars, to check that the first red reaches them in
 * whatever order the scene is built.
 */
using Crosswalk.Content;
using Crosswalk.Engine;
using Crosswalk.Gameplay;

namespace Crosswalk.Game.Tests.Gameplay;

public sealed class TrafficSignalTests
{
    /// <summary>
    /// The batch lets the cycle time and percentage be set before the controller's creation steps
    /// run, so the durations come from these values. The collider is assigned even when the lamps
    /// are left out.
    /// </summary>
    private static TrafficSignalController Signal(StreetRun run, float cycle = 10f, float green = 20f, bool lamps = true) => run.Build(() =>
    {
        var post = new GameObject("Signal");
        var signal = post.AddComponent<TrafficSignalController>();
        signal.totalCycleTime = cycle;
        signal.greenLightPercentage = green;
        if (lamps)
        {
            signal.redLight = new GameObject("Red Lamp");
            signal.greenLight = new GameObject("Green Lamp");
        }
        signal.ColliderForPlayer = new GameObject("Dont Walk");
        return signal;
    });

    /// <summary>
    /// Each row traces the clamp: 0.5 percent is held at 1, giving 1 s of 100, and 50 percent is
    /// held at 20, giving 20 s. In the last row 20 percent of 24 s is 4.8 s, leaving 19.2 s of red.
    /// </summary>
    [Theory]
    [InlineData(100f, 5f, 5f, 5f, 95f)]
    [InlineData(100f, 0.5f, 1f, 1f, 99f)]
    [InlineData(100f, 50f, 20f, 20f, 80f)]
    [InlineData(24f, 20f, 20f, 4.8f, 19.2f)]
    public void The_green_share_is_clamped_to_1_to_20_percent_and_written_back(float cycle, float percent, float heldPercent, float green, float red)
    {
        using var run = new StreetRun();
        var signal = Signal(run, cycle, percent);
        run.T.Step();

        Assert.Equal(heldPercent, signal.greenLightPercentage);
        Assert.Equal(green, signal.greenLightDuration, 3);
        Assert.Equal(red, signal.redLightDuration, 3);
        Assert.Equal((green, red), (signal.greenTimeSeconds, signal.redTimeSeconds));
    }

    [Fact]
    public void The_cycle_raises_red_at_start_then_green_and_red_in_turn_and_the_lamps_follow()
    {
        using var run = new StreetRun();
        var signal = Signal(run, cycle: 10f, green: 20f);
        var events = new List<(string Event, float At)>();
        // Both handlers must be added before the first step, since the opening red is raised in
        // that frame and a later subscriber would miss it.
        run.Traffic.twoWayTrafficRed += () => events.Add(("red", Time.ScaledTime));
        run.Traffic.twoWayTrafficGreen += () => events.Add(("green", Time.ScaledTime));

        run.T.Step(dt: 0.1);
        Assert.Equal(["red"], events.Select(e => e.Event));
        Assert.True(signal.redLight!.ActiveSelf);
        Assert.False(signal.greenLight!.ActiveSelf);
        Assert.True(signal.ColliderForPlayer!.ActiveSelf);

        // 8 s of red, 2 s of green, at 10 frames a second; a switch lands on the frame its phase runs out.
        run.T.Advance(20.2, dt: 0.1);

        Assert.Equal(["red", "green", "red", "green", "red"], events.Select(e => e.Event));
        // Times count from the first frame at 0.1 s, then add 8 s and 2 s in turn: 8.1, 10.1,
        // 18.1, 20.1.
        float[] expected = [0.1f, 8.1f, 10.1f, 18.1f, 20.1f];
        // Sums of tenths drift by a frame at most.
        for (var i = 0; i < expected.Length; i++) Assert.InRange(events[i].At, expected[i] - 0.11f, expected[i] + 0.21f);
        Assert.False(signal.isGreenLight);
        Assert.True(signal.redLight.ActiveSelf);
        Assert.True(signal.ColliderForPlayer.ActiveSelf);
    }

    [Fact]
    public void Green_hides_the_red_lamp_and_the_dont_walk_band()
    {
        using var run = new StreetRun();
        var signal = Signal(run, cycle: 10f, green: 20f);
        run.T.Advance(8.05, dt: 0.1);

        Assert.True(signal.isGreenLight);
        Assert.Equal((false, true, false), (signal.redLight!.ActiveSelf, signal.greenLight!.ActiveSelf, signal.ColliderForPlayer!.ActiveSelf));
        // The timer counts from the start of the current phase, so what remains is the 2 s of
        // green less that timer.
        Assert.Equal(2f - signal.currentTimer, signal.timeRemainingInCurrentState, 4);
    }

    [Fact]
    public void A_new_cycle_time_keeps_the_phase_and_its_elapsed_time()
    {
        using var run = new StreetRun();
        var signal = Signal(run, cycle: 100f, green: 5f);
        run.T.Advance(8.0, dt: 0.1);
        var elapsed = signal.currentTimer;

        // The requested 4 s is raised to the shortest cycle allowed, 10 s, and 5 percent of that
        // gives 0.5 s of green and 9.5 s of red.
        signal.SetTotalCycleTime(4f);

        Assert.Equal(10f, signal.totalCycleTime);
        Assert.Equal((0.5f, 9.5f), (signal.greenLightDuration, signal.redLightDuration));
        Assert.Equal(elapsed, signal.currentTimer);
        Assert.False(signal.isGreenLight);
        // The 8 s already spent in red still count, so 1.6 s more makes 9.6 s, just past the 9.5 s
        // of red and inside the short green. Had the timer restarted, the signal would still be
        // red.
        run.T.Advance(1.6, dt: 0.1);
        Assert.True(signal.isGreenLight);
    }

    [Fact]
    public void At_the_pause_time_scale_the_cycle_runs_a_hundred_times_slower()
    {
        using var run = new StreetRun();
        var signal = Signal(run, cycle: 10f, green: 20f);
        run.T.Step();
        Time.TimeScale = 0.01f;

        // At a scale of 0.01 these 100 s count as 1 s of the 8 s red; the 700 s that follow bring
        // the total to 8 s, where green begins.
        run.T.Advance(100.0, dt: 0.1);
        Assert.False(signal.isGreenLight);
        run.T.Advance(700.0, dt: 0.1);
        Assert.True(signal.isGreenLight);
    }

    // Whatever comes first in the scene, every car hears the first red.
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void Cars_hear_the_first_red_whether_authored_before_or_after_their_signal(bool carFirst, bool batched)
    {
        using var run = new StreetRun();
        CarReceive? car = null;
        void MakeCar()
        {
            // The sensor is handed to the car only after the component is added. Outside a batch
            // nothing holds the creation steps back for that assignment, which is why both ways of
            // building are tried.
            var sensor = StreetKit.Car(new GameObject("Street").Transform, "Car", default, CarLook.Sedan, Paint.Red, shuttler: false);
            car = sensor.GameObject.AddComponent<CarReceive>();
            car.playerColliderDetection = sensor;
        }
        void MakeSignal()
        {
            var s = new GameObject("Signal").AddComponent<TrafficSignalController>();
            s.ColliderForPlayer = new GameObject("Band");
        }
        void Both()
        {
            if (carFirst) { MakeCar(); MakeSignal(); }
            else { MakeSignal(); MakeCar(); }
        }
        // Build needs a result to return, so the lambda gives a 0 that nobody reads.
        if (batched) run.Build(() => { Both(); return 0; });
        else Both();

        run.T.Step();

        // The car switches its sensor's ray cast on when it hears a red, so this flag shows that
        // the event arrived.
        Assert.True(car!.playerColliderDetection!.CanRayCast);
        Assert.Contains("Trying to turn On", run.T.Log.Messages(LogLevel.Info));
    }

    [Fact]
    public void A_signal_with_no_lamps_warns_and_still_cycles()
    {
        using var run = new StreetRun();
        var signal = Signal(run, cycle: 10f, green: 20f, lamps: false);
        // Reaching green means passing a switch with both lamp fields null, so the missing lamps
        // must not break the cycle.
        run.T.Advance(8.05, dt: 0.1);

        Assert.True(signal.isGreenLight);
        Assert.Contains(run.T.Log.Messages(LogLevel.Warning), m => m.StartsWith("redLight and greenLight have not been assigned in the inspector !", StringComparison.Ordinal));
    }
}
