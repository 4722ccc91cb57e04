using Crosswalk.Desktop;
using Crosswalk.Engine;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The fog each graphics quality draws, in metres from the eye.</summary>
public class DrawQualityTests
{
    [Theory]
    // quality, scene fog (start, end; null: none), distance, fog amount
    [InlineData(0, null, null, 1.5f, 0f)] // at the player's feet the pavement is clear on Low
    [InlineData(0, null, null, 30f, 0f)]
    [InlineData(0, null, null, 45f, 0.5f)]
    [InlineData(0, null, null, 60f, 1f)]
    [InlineData(0, 35f, 140f, 30f, 0f)] // a scene's farther fog is pulled in to Low's short view
    [InlineData(0, 35f, 140f, 60f, 1f)]
    [InlineData(0, 10f, 50f, 30f, 0.5f)] // a scene's nearer fog stays as near
    [InlineData(0, 10f, 50f, 50f, 1f)]
    [InlineData(1, null, null, 300f, 0f)] // Medium and High keep a fogless scene clear
    [InlineData(2, null, null, 300f, 0f)]
    [InlineData(1, 35f, 140f, 30f, 0f)]
    [InlineData(2, 35f, 140f, 87.5f, 0.5f)]
    [InlineData(2, 35f, 140f, 200f, 1f)]
    public void Fog_closes_in_where_the_quality_says(int quality, float? sceneStart, float? sceneEnd, float distance, float expected)
    {
        var settings = new SceneRenderSettings { Fog = sceneStart is not null };
        if (sceneStart is { } s && sceneEnd is { } e) (settings.FogStart, settings.FogEnd) = (s, e);

        var fog = DrawQuality.ForLevel(quality).Fog(settings);

        Assert.Equal(expected, fog.Amount(distance), precision: 3);
    }

    [Fact]
    public void Fog_that_starts_where_it_ends_is_a_wall()
    {
        var fog = new FogRange(Start: 20f, End: 20f, On: true);
        Assert.Equal((0f, 1f, 1f), (fog.Amount(19.9f), fog.Amount(20f), fog.Amount(80f)));
    }
}
