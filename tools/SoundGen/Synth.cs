using NAudio.Dsp;
using NAudio.Wave;
using NAudio.Wave.SampleProviders;

namespace Crosswalk.SoundGen;

/// <summary>
/// The building blocks of every clip: the library's signal generators cut to length and shaped, seeded noise
/// through its biquad filters, placed in time and mixed with its offset and mixing providers.
/// </summary>
internal static class Synth
{
    /// <summary>Mono at 22050 Hz keeps the shipped files small; nothing in these clips needs more.</summary>
    public const int Rate = 22050;

    public static readonly WaveFormat Format = WaveFormat.CreateIeeeFloatWaveFormat(Rate, 1);

    public static long Samples(double seconds) => (long)Math.Round(seconds * Rate);

    public static double Midi(int note) => 440.0 * Math.Pow(2.0, (note - 69) / 12.0);

    public static ISampleProvider Wave(SignalGeneratorType type, double hz, double gain = 1) =>
        new SignalGenerator(Rate, 1) { Type = type, Frequency = hz, Gain = gain };

    /// <summary>A shaped tone: rises over <paramref name="attack"/>, then falls with time constant <paramref name="decay"/>.</summary>
    public static ISampleProvider Tone(SignalGeneratorType type, double hz, double seconds, double attack, double decay, double gain = 1) =>
        new Shaped(Wave(type, hz, gain), seconds, attack, decay);

    /// <summary>A tone through a filter, for softer square and saw voices.</summary>
    public static ISampleProvider Tone(SignalGeneratorType type, double hz, double seconds, double attack, double decay, double gain, BiQuadFilter filter) =>
        new Shaped(new Filtered(Wave(type, hz, gain), filter), seconds, attack, decay);

    /// <summary>A sine that glides from one pitch to another over its length: thuds, booms and kicks.</summary>
    public static ISampleProvider Glide(double fromHz, double toHz, double seconds, double attack, double decay, double gain = 1)
    {
        var sweep = new SignalGenerator(Rate, 1)
        {
            Type = SignalGeneratorType.Sweep,
            Frequency = fromHz,
            FrequencyEnd = toHz,
            SweepLengthSecs = seconds,
            Gain = gain,
        };
        return new Shaped(sweep, seconds, attack, decay);
    }

    /// <summary>A shaped burst of seeded noise, filtered when a filter is given.</summary>
    public static ISampleProvider Burst(int seed, double seconds, double attack, double decay, double gain, BiQuadFilter? filter = null)
    {
        ISampleProvider noise = new Noise(seed, seconds, (float)gain);
        if (filter is not null) noise = new Filtered(noise, filter);
        return new Shaped(noise, seconds, attack, decay);
    }

    public static ISampleProvider At(double seconds, ISampleProvider sound) =>
        seconds <= 0 ? sound : new OffsetSampleProvider(sound) { DelayBySamples = (int)Samples(seconds) };

    public static ISampleProvider Mix(IEnumerable<ISampleProvider> parts) => new MixingSampleProvider(parts);

    public static ISampleProvider Mix(params ISampleProvider[] parts) => new MixingSampleProvider(parts);

    public static BiQuadFilter LowPass(double hz, double q = 0.707) => BiQuadFilter.LowPassFilter(Rate, (float)hz, (float)q);

    public static BiQuadFilter HighPass(double hz, double q = 0.707) => BiQuadFilter.HighPassFilter(Rate, (float)hz, (float)q);

    public static BiQuadFilter BandPass(double hz, double q = 1) => BiQuadFilter.BandPassFilterConstantPeakGain(Rate, (float)hz, (float)q);

    /// <summary>Reads a finite sound to its end.</summary>
    public static float[] Render(ISampleProvider sound)
    {
        var all = new List<float>();
        var buffer = new float[4096];
        int read;
        while ((read = sound.Read(buffer, 0, buffer.Length)) > 0) all.AddRange(buffer.AsSpan(0, read));
        return all.ToArray();
    }

    /// <summary>Scales the clip so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static float[] Normalize(float[] samples, double peak)
    {
        var max = 0f;
        foreach (var s in samples) max = Math.Max(max, Math.Abs(s));
        if (max <= 0f) return samples;
        var scale = (float)(peak / max);
        for (var i = 0; i < samples.Length; i++) samples[i] *= scale;
        return samples;
    }

    /// <summary>
    /// A music loop of exactly <paramref name="seconds"/>: whatever rings past the end (note tails) is laid over
    /// the start, as it would sound when the loop comes round, so the seam has no gap or jump.
    /// </summary>
    public static float[] FoldLoop(float[] samples, double seconds)
    {
        var length = (int)Samples(seconds);
        var loop = new float[length];
        for (var i = 0; i < samples.Length; i++) loop[i % length] += samples[i];
        return loop;
    }

    /// <summary>
    /// A steady loop (the engine's rumble) of exactly <paramref name="seconds"/> from a longer render: its start is
    /// faded into what follows the end, so the noise in it joins up.
    /// </summary>
    public static float[] CrossfadeLoop(float[] samples, double seconds)
    {
        var length = (int)Samples(seconds);
        var overlap = Math.Min(samples.Length - length, length / 4);
        if (overlap <= 0) throw new ArgumentException("The render must run past the loop's end by the overlap.", nameof(samples));
        var loop = samples[..length];
        for (var i = 0; i < overlap; i++)
        {
            var w = (float)i / overlap;
            loop[i] = samples[i] * w + samples[length + i] * (1f - w);
        }
        return loop;
    }
}
