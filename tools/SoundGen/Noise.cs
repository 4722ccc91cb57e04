using NAudio.Wave;

namespace Crosswalk.SoundGen;

/// <summary>
/// White noise from a seeded generator, so every run writes the same file (the library's own noise is seeded
/// from the clock).
/// </summary>
internal sealed class Noise : ISampleProvider
{
    private readonly Random _random;
    private long _left;

    public Noise(int seed, double seconds, float gain = 1f)
    {
        _random = new Random(seed);
        _left = Synth.Samples(seconds);
        Gain = gain;
    }

    public float Gain { get; }

    public WaveFormat WaveFormat => Synth.Format;

    public int Read(float[] buffer, int offset, int count)
    {
        var n = (int)Math.Min(count, _left);
        for (var i = 0; i < n; i++) buffer[offset + i] = Gain * (float)(_random.NextDouble() * 2.0 - 1.0);
        _left -= n;
        return n;
    }
}
