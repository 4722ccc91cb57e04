/*
 * Loads sound files through `Resources.Load` and checks the length, rate and channels read from
 * their headers. `Wav` and `Vorbis` build minimal files in memory, `OggPage` frames the Vorbis
 * packets, and `Write` places the bytes under the runtime's resources folder. Files are written
 * with an extension but loaded without one, so the loader has to find the format itself.
 */
using System.Buffers.Binary;
using System.Text;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Audio;

public class AudioClipLoadTests
{
    private static void Write(TestRuntime t, string relative, byte[] bytes)
    {
        var path = Path.Combine(t.Runtime.ResourcesPath, relative);
        // `File.WriteAllBytes` does not create missing folders, so "Sounds" has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
    }

    /// <summary>A 16-bit PCM file; an odd-sized chunk before the samples checks that chunks are walked with their padding.</summary>
    private static byte[] Wav(int sampleRate, int channels, int frames)
    {
        using var ms = new MemoryStream();
        using var w = new BinaryWriter(ms);
        // Two bytes per 16-bit sample: 11025 stereo frames take 44100 bytes, which at 22050 Hz
        // last 0.5 s.
        var dataBytes = frames * channels * 2;
        // The size after "RIFF" is written as 0 and filled in at the end, once the total is known.
        w.Write("RIFF"u8); w.Write(0); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)channels); w.Write(sampleRate);
        w.Write(sampleRate * channels * 2); w.Write((short)(channels * 2)); w.Write((short)16);
        // The chunk declares 3 bytes but 4 follow, since RIFF pads odd chunks to an even length
        // without counting the pad. A reader that skips only 3 would miss the "data" header by one
        // byte.
        w.Write("LIST"u8); w.Write(3); w.Write(new byte[] { 1, 2, 3, 0 });
        w.Write("data"u8); w.Write(dataBytes); w.Write(new byte[dataBytes]);
        w.Flush();
        var bytes = ms.ToArray();
        // The RIFF size leaves out the eight bytes of the tag and of the size field itself.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(4), bytes.Length - 8);
        return bytes;
    }

    private static byte[] OggPage(long granule, byte[] packet)
    {
        // A fixed 27-byte header, a one-entry segment table, then the packet. The packet must stay
        // below 255 bytes, because a segment length of 255 means that it continues in the next
        // segment.
        var page = new byte[27 + 1 + packet.Length];
        "OggS"u8.CopyTo(page);
        BinaryPrimitives.WriteInt64LittleEndian(page.AsSpan(6), granule);
        page[26] = 1;
        page[27] = (byte)packet.Length;
        packet.CopyTo(page, 28);
        return page;
    }

    /// <summary>An identification page and a last page whose granule position is the stream's length in samples.</summary>
    private static byte[] Vorbis(int sampleRate, int channels, long samples)
    {
        var id = new byte[30];
        id[0] = 1;
        "vorbis"u8.CopyTo(id.AsSpan(1));
        id[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), sampleRate);
        // The middle page carries half the final position, so a reader that stopped there would
        // report 1 s instead of 2 s for 96000 samples at 48000 Hz.
        return [.. OggPage(0, id), .. OggPage(samples / 2, new byte[200]), .. OggPage(samples, new byte[120])];
    }

    [Fact]
    public void Wav_and_ogg_clips_load_by_path_with_their_length_from_the_file()
    {
        using var t = new TestRuntime();
        Write(t, "Sounds/Click.wav", Wav(22050, 2, 11025));
        Write(t, "Sounds/Theme.ogg", Vorbis(48000, 2, 96000));

        var click = Crosswalk.Engine.Resources.Load<AudioClip>("Sounds/Click");
        var theme = Crosswalk.Engine.Resources.Load<AudioClip>("Sounds/Theme");

        Assert.NotNull(click);
        Assert.Equal((0.5f, 22050, 2), (click!.Length, click.Frequency, click.Channels));
        Assert.EndsWith("Click.wav", click.FilePath);
        Assert.NotNull(theme);
        Assert.Equal((2f, 48000, 2), (theme!.Length, theme.Frequency, theme.Channels));
        // A second load of the same path must return the same object, not a new clip.
        Assert.Same(click, Crosswalk.Engine.Resources.Load<AudioClip>("Sounds/Click"));
        Assert.Empty(t.Log.Lines);
    }

    [Theory]
    [InlineData(null, null, LogLevel.Warning)]
    [InlineData("Sounds/Click.wav", "not a sound at all", LogLevel.Error)]
    [InlineData("Sounds/Click.ogg", "OggS but nothing after it", LogLevel.Error)]
    public void A_missing_or_unreadable_clip_gives_none_and_one_log_line(string? file, string? content, LogLevel level)
    {
        using var t = new TestRuntime();
        // Without a file the clip is missing, which is only a warning. A file that exists but
        // can't be parsed is an error; the Ogg case has the right opening bytes and then breaks
        // off within the page header.
        if (file is not null) Write(t, file, Encoding.ASCII.GetBytes(content!));

        Assert.Null(Crosswalk.Engine.Resources.Load<AudioClip>("Sounds/Click"));

        var line = Assert.Single(t.Log.Lines);
        Assert.Equal(level, line.Level);
        Assert.Contains("Sounds/Click", line.Message);
    }
}
