using Crosswalk.Content;

namespace Crosswalk.Game.Tests.Content.Levels;

/// <summary>
/// Every street's first view, through the walker's own camera on the window's shape: it faces the first crossing,
/// whose whole zebra and whose signal lamps are in view, so nobody has to turn round to find what to wait for.
/// </summary>
public sealed class SpawnViewTests
{
    public static TheoryData<int> Levels() => LevelWalkTests.Levels();

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_spawn_faces_the_first_crossing_with_its_signal_and_its_whole_zebra_in_view(int number)
    {
        var view = SpawnView.Of(number);

        foreach (var lamp in view.Lamps)
        {
            var (x, y, depth) = view.Project(lamp);
            // Clear of the edges, where a lamp would be cut or easily missed.
            Assert.True(depth > view.Near && Math.Abs(x) < 0.8f && Math.Abs(y) < 0.8f,
                $"level {number}: the signal lamp at {lamp} lies at ({x:0.00}, {y:0.00}) of the first view, depth {depth:0.0} m");
        }
        Assert.NotEmpty(view.Bars);
        foreach (var (west, east) in view.Bars)
            foreach (var end in new[] { west, east })
            {
                var (x, y, depth) = view.Project(end);
                Assert.True(depth > view.Near && Math.Abs(x) < 0.95f && Math.Abs(y) < 0.95f,
                    $"level {number}: the zebra's bar end at {end} lies at ({x:0.00}, {y:0.00}) of the first view, outside it");
            }
        // Facing the crossing: its zebra straddles the middle of the view rather than running off to one side.
        var (nearWest, nearEast) = view.Bars[0];
        var middle = view.Project((nearWest + nearEast) / 2f).X;
        Assert.True(Math.Abs(middle) < 0.35f, $"level {number}: the first zebra's middle lies at {middle:0.00} across the view");
    }
}
