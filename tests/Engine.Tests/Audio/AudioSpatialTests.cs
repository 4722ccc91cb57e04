/*
 * Checks how loud a source is at a distance from the listener, first through the `Rolloff` formula
 * alone and then through the volume of playing voices. `Car` and `Ears` place a looping source and
 * a listener in the world. Levels are read straight after a move or switch, with no frame stepped,
 * so they have to reflect the current positions and listener.
 */
using System.Numerics;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Audio;

public class AudioSpatialTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 0.4737f)]  // (2/4 - 2/40) / (1 - 2/40)
    [InlineData(20f, 0.0526f)]
    [InlineData(40f, 0f)]
    [InlineData(400f, 0f)]
    public void The_fall_off_is_full_near_the_source_inverse_in_between_and_silent_at_the_far_distance(float distance, float gain)
    {
        // With a near distance of 2 and a far one of 40, a distance of 20 gives (2/20 - 2/40) / (1
        // - 2/40) = 0.0526. Subtracting 2/40 is what brings the curve to 0 at the far distance.
        Assert.Equal(gain, AudioSource.Rolloff(distance, 2f, 40f), 4);
    }

    private static AudioSource Car(Vector3 at, float blend)
    {
        var go = new GameObject("car");
        go.Transform.Position = at;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Clip = AudioClip.Create("engine", 2f);
        source.SpatialBlend = blend;
        source.MinDistance = 2f;
        source.MaxDistance = 40f;
        // Half volume is the ceiling for the levels below: a fall-off of 1 is heard as 0.5.
        source.Volume = 0.5f;
        source.Play();
        return source;
    }

    private static AudioListener Ears(Vector3 at)
    {
        var go = new GameObject("camera");
        go.Transform.Position = at;
        return go.AddComponent<AudioListener>();
    }

    [Fact]
    public void A_3d_source_is_heard_by_its_distance_to_the_listener_and_follows_it_as_it_moves()
    {
        using var t = new TestRuntime();
        var car = Car(new Vector3(0, 0, 4), blend: 1f);
        var flat = Car(new Vector3(0, 0, 400), blend: 0f);
        var half = Car(new Vector3(0, 0, 40), blend: 0.5f);
        var ears = Ears(Vector3.Zero);
        Assert.Same(ears, t.Runtime.Audio.Listener);
        // `Single` also fails the test if the source has no voice or more than one.
        float Level(AudioSource s) => t.Runtime.Audio.Voices.Single(v => v.Source == s).Volume;

        Assert.Equal(0.5f * 0.4737f, Level(car), 4);
        Assert.Equal(0.5f, Level(flat), 4);
        // At 40 the fall-off is 0, but half of the blend ignores distance: 0.5 × (0.5 × 1 + 0.5 ×
        // 0) = 0.25.
        Assert.Equal(0.25f, Level(half), 4);

        // The listener is now 1 away, inside the near distance, so the fall-off is 1; from z = 100
        // it is 96 away and hears nothing.
        ears.Transform.Position = new Vector3(0, 0, 3);
        Assert.Equal(0.5f, Level(car), 4);
        ears.Transform.Position = new Vector3(0, 0, 100);
        Assert.Equal(0f, Level(car), 4);
    }

    [Fact]
    public void With_no_listener_on_a_3d_source_sounds_at_full_volume_and_the_last_listener_switched_on_wins()
    {
        using var t = new TestRuntime();
        var car = Car(new Vector3(0, 0, 20), blend: 1f);
        float Level() => t.Runtime.Audio.Voices.Single(v => v.Source == car).Volume;
        Assert.Null(t.Runtime.Audio.Listener);
        // Without a listener there is no distance to measure, so the 3D source keeps its full 0.5.
        Assert.Equal(0.5f, Level(), 4);

        var far = Ears(new Vector3(0, 0, 100));
        var near = Ears(new Vector3(0, 0, 20));
        Assert.Same(near, t.Runtime.Audio.Listener);
        // The newer listener stands at the car; the older one is 80 away and would hear 0, so the
        // level shows which one is used.
        Assert.Equal(0.5f, Level(), 4);

        near.Enabled = false;
        // Disabling the current listener hands over to the one still switched on, not to none.
        Assert.Same(far, t.Runtime.Audio.Listener);
        Assert.Equal(0f, Level(), 4);

        far.GameObject.SetActive(false);
        Assert.Null(t.Runtime.Audio.Listener);
        Assert.Equal(0.5f, Level(), 4);
    }
}
