using NAudio.Dsp;
using NAudio.Wave;

namespace Crosswalk.SoundGen;

/// <summary>A sound through one of the library's biquad filters (low-pass, high-pass, band-pass).</summary>
internal sealed class Filtered(ISampleProvider source, BiQuadFilter filter) : ISampleProvider
{
    public WaveFormat WaveFormat => source.WaveFormat;

    public int Read(float[] buffer, int offset, int count)
    {
        var read = source.Read(buffer, offset, count);
        for (var i = 0; i < read; i++) buffer[offset + i] = filter.Transform(buffer[offset + i]);
        return read;
    }
}
