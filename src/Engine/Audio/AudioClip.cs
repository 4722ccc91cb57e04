using System.Buffers.Binary;

namespace Crosswalk.Engine;

/// <summary>
/// A sound: a WAV or Ogg Vorbis file under the resources folder (<c>Resources.Load&lt;AudioClip&gt;(path)</c>),
/// or one made in code with a length and no file. The engine only needs its length; the host plays the file.
/// </summary>
public sealed class AudioClip
{
    internal static readonly string[] Extensions = [".wav", ".ogg"];

    private AudioClip(string name, string? filePath, float length, int frequency, int channels)
    {
        Name = name;
        FilePath = filePath;
        Length = length;
        Frequency = frequency;
        Channels = channels;
    }

    public string Name { get; }

    /// <summary>The file the host plays; null for a clip made in code, which is silent.</summary>
    public string? FilePath { get; }

    /// <summary>Seconds at normal pitch.</summary>
    public float Length { get; }

    /// <summary>Samples per second.</summary>
    public int Frequency { get; }

    public int Channels { get; }

    public override string ToString() => Name;

    /// <summary>A clip without a file, for tests and placeholders.</summary>
    public static AudioClip Create(string name, float lengthSeconds, int frequency = 44100, int channels = 1)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return new AudioClip(name, null, Math.Max(0f, lengthSeconds), frequency, channels);
    }

    /// <summary>Reads the length from the file's header; null when the file is neither a WAV nor an Ogg Vorbis stream.</summary>
    internal static AudioClip? FromFile(string name, string filePath)
    {
        using var stream = File.OpenRead(filePath);
        var info = filePath.EndsWith(".ogg", StringComparison.OrdinalIgnoreCase) ? ReadVorbis(stream) : ReadWav(stream);
        return info is { } i ? new AudioClip(name, filePath, i.Length, i.Frequency, i.Channels) : null;
    }

    private static (float Length, int Frequency, int Channels)? ReadWav(Stream stream)
    {
        Span<byte> head = stackalloc byte[12];
        if (stream.ReadAtLeast(head, 12, throwOnEndOfStream: false) < 12) return null;
        if (!head[..4].SequenceEqual("RIFF"u8) || !head[8..12].SequenceEqual("WAVE"u8)) return null;
        int channels = 0, frequency = 0, byteRate = 0;
        Span<byte> chunk = stackalloc byte[8];
        Span<byte> format = stackalloc byte[16];
        while (stream.ReadAtLeast(chunk, 8, throwOnEndOfStream: false) == 8)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..8]);
            var next = stream.Position + size + (size & 1);
            if (chunk[..4].SequenceEqual("fmt "u8))
            {
                if (size < 16 || stream.ReadAtLeast(format, 16, throwOnEndOfStream: false) < 16) return null;
                channels = BinaryPrimitives.ReadUInt16LittleEndian(format[2..4]);
                frequency = BinaryPrimitives.ReadInt32LittleEndian(format[4..8]);
                byteRate = BinaryPrimitives.ReadInt32LittleEndian(format[8..12]);
            }
            else if (chunk[..4].SequenceEqual("data"u8))
            {
                if (byteRate <= 0) return null;
                // Writers that stream often leave the size unset; the file's end is then the data's end.
                var bytes = Math.Min(size, stream.Length - stream.Position);
                return ((float)((double)bytes / byteRate), frequency, channels);
            }
            if (next > stream.Length) return null;
            stream.Position = next;
        }
        return null;
    }

    // The identification header on the first page gives the sample rate; the granule position of the
    // stream's last page is its length in samples.
    private static (float Length, int Frequency, int Channels)? ReadVorbis(Stream stream)
    {
        Span<byte> page = stackalloc byte[27 + 255];
        if (stream.ReadAtLeast(page[..27], 27, throwOnEndOfStream: false) < 27 || !page[..4].SequenceEqual("OggS"u8)) return null;
        var segments = page[26];
        if (stream.ReadAtLeast(page.Slice(27, segments), segments, throwOnEndOfStream: false) < segments) return null;
        Span<byte> id = stackalloc byte[16];
        if (stream.ReadAtLeast(id, 16, throwOnEndOfStream: false) < 16) return null;
        if (id[0] != 1 || !id[1..7].SequenceEqual("vorbis"u8)) return null;
        int channels = id[11];
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(id[12..16]);
        if (frequency <= 0) return null;

        var tailLength = (int)Math.Min(stream.Length, 64 * 1024);
        var tail = new byte[tailLength];
        stream.Position = stream.Length - tailLength;
        stream.ReadExactly(tail);
        var last = tail.AsSpan().LastIndexOf("OggS"u8);
        if (last < 0 || last + 14 > tail.Length) return null;
        var samples = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(last + 6, 8));
        if (samples < 0) return null;
        return ((float)((double)samples / frequency), frequency, channels);
    }
}
