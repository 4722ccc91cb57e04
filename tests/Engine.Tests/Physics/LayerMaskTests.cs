/*
 * Checks how layer names, layer numbers and bit masks map to one another. Each test builds a
 * TestRuntime, names layers in its PhysicsWorld.Layers table and then asks through the static
 * LayerMask methods, which answer from the live runtime's table. The runtime must therefore exist
 * before LayerMask is called.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Masks_are_made_from_the_engine_layers_and_the_game_s_own_names()
    {
        using var t = new TestRuntime();
        var layers = t.Runtime.PhysicsWorld.Layers;
        layers.Set(8, "Player");
        layers.Set(9, "Interactable");

        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(9, LayerMask.NameToLayer("Interactable"));
        Assert.Equal(-1, LayerMask.NameToLayer("player")); // names are exact
        Assert.Equal("Player", LayerMask.LayerToName(8));
        Assert.Equal("", LayerMask.LayerToName(12));
        // Layer n becomes bit n, so these names give 256 + 512 + 1 = 769, whatever their order.
        Assert.Equal((1 << 8) | (1 << 9) | 1, LayerMask.GetMask("Player", "Interactable", "Default"));

        // An int converts to a mask bit for bit, and -1 has all 32 bits set, including the sign
        // bit that stands for layer 31.
        LayerMask everything = -1;
        Assert.True(everything.Contains(31) && everything.Contains(0));
        Assert.False(((LayerMask)LayerMask.GetMask("Player")).Contains(9));
    }

    [Fact]
    public void Unknown_names_add_nothing_and_are_logged_and_wrong_settings_are_refused()
    {
        using var t = new TestRuntime();
        var layers = t.Runtime.PhysicsWorld.Layers;
        layers.Set(8, "Player");

        Assert.Equal(1 << 8, LayerMask.GetMask("Player", "Plyer"));
        Assert.Contains(t.Log.Messages(LogLevel.Warning), m => m.Contains("no layer named 'Plyer'"));

        Assert.Throws<InvalidOperationException>(() => layers.Set(2, "Water"));
        Assert.Throws<ArgumentException>(() => layers.Set(10, "Player"));
        Assert.Throws<ArgumentOutOfRangeException>(() => layers.Set(32, "Far"));
        // An empty name clears slot 8, so the lookup falls back to -1.
        layers.Set(8, "");
        Assert.Equal(-1, LayerMask.NameToLayer("Player"));
    }

    [Fact]
    public void Each_runtime_has_its_own_table()
    {
        using (var first = new TestRuntime()) first.Runtime.PhysicsWorld.Layers.Set(8, "Player");
        using var second = new TestRuntime();
        Assert.Equal(-1, LayerMask.NameToLayer("Player"));
    }
}
