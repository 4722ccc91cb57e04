using NAudio.Wave;

namespace Crosswalk.SoundGen;

/// <summary>A finished clip as samples, handed back to the library's wave writer.</summary>
internal sealed class Rendered(float[] samples) : ISampleProvider
{
    private int _position;

    public float[] Samples => samples;

    public WaveFormat WaveFormat => Synth.Format;

    public int Read(float[] buffer, int offset, int count)
    {
        var n = Math.Min(count, samples.Length - _position);
        Array.Copy(samples, _position, buffer, offset, n);
        _position += n;
        return n;
    }
}
