using NAudio.Wave;

namespace Crosswalk.SoundGen;

/// <summary>
/// An amplitude envelope over a sound: a linear rise over <c>attack</c>, then an exponential fall with time
/// constant <c>decay</c> (none when it is infinite), and a short fade at the end so no clip stops on a click.
/// </summary>
internal sealed class Shaped : ISampleProvider
{
    private const double EndFade = 0.006;

    private readonly ISampleProvider _source;
    private readonly double _attack;
    private readonly double _decay;
    private readonly long _length;
    private long _position;

    public Shaped(ISampleProvider source, double seconds, double attack, double decay)
    {
        _source = source;
        _attack = Math.Max(attack, 1.0 / Synth.Rate);
        _decay = decay;
        _length = Synth.Samples(seconds);
    }

    public WaveFormat WaveFormat => _source.WaveFormat;

    public int Read(float[] buffer, int offset, int count)
    {
        var wanted = (int)Math.Min(count, _length - _position);
        if (wanted <= 0) return 0;
        var read = _source.Read(buffer, offset, wanted);
        for (var i = 0; i < read; i++)
        {
            var t = (_position + i) / (double)Synth.Rate;
            var left = (_length - _position - i) / (double)Synth.Rate;
            var level = t < _attack ? t / _attack : double.IsInfinity(_decay) ? 1.0 : Math.Exp(-(t - _attack) / _decay);
            if (left < EndFade) level *= left / EndFade;
            buffer[offset + i] *= (float)level;
        }
        _position += read;
        return read;
    }
}
