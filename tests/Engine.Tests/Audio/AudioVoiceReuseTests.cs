using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Audio;

public sealed class AudioVoiceReuseTests
{
    [Fact]
    public void A_stopped_voice_serves_again_only_after_the_host_has_seen_its_stop_and_then_under_a_new_id()
    {
        using var t = new TestRuntime();
        var source = new GameObject("feet").AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var step = AudioClip.Create("step", 0.1f);
        source.PlayOneShot(step);
        var first = Assert.Single(t.Runtime.Audio.Voices);
        var firstId = first.Id;
        t.Step(1, 0.125);
        Assert.Contains(t.Runtime.Audio.Events, e => e.Kind == AudioEventKind.Stopped && ReferenceEquals(e.Voice, first));

        // Still the frame that stopped it: the stop is on record, so a new sound gets a voice of its own.
        source.PlayOneShot(AudioClip.Create("land", 1f));
        var second = Assert.Single(t.Runtime.Audio.Voices);
        Assert.NotSame(first, second);
        Assert.Equal("step", first.Clip.Name);

        t.Step();
        source.PlayOneShot(AudioClip.Create("jump", 1f));
        var third = t.Runtime.Audio.Voices[^1];
        // The stopped voice is taken up again, as the new sound with its own id.
        Assert.Same(first, third);
        Assert.Equal("jump", third.Clip.Name);
        Assert.True(third.Id > second.Id && third.Id != firstId);
        Assert.Equal(0f, third.Time);
        Assert.Equal(2, t.Runtime.Audio.Voices.Select(v => v.Id).Distinct().Count());
    }
}
