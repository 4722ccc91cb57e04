/*
 * Turns the bytes of a PNG into a flat RGBA array and answers questions about its colours. Load
 * reads a file and hands it to Decode, which walks the chunks, inflates the gathered image data,
 * has Unfilter restore each row from the one above, and widens each pixel to four bytes. Only
 * Decode calls the private constructor, so an instance exists only once decoding has succeeded.
 * The indexer and the colour queries all read that one array, which nothing changes afterwards.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Crosswalk.TestSupport;

/// <summary>
/// A decoded PNG as 8-bit RGBA, enough to check what a screenshot shows: non-interlaced images of 8 bits per
/// channel in grey, grey with alpha, RGB, RGBA or palette form.
/// </summary>
public sealed class PngImage
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// Four bytes per pixel, row after row from the top without padding: in an image 10 wide, pixel
    /// (3, 2) starts at (2 * 10 + 3) * 4 = 92.
    /// </summary>
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }
    public int Height { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // The cast to uint makes a negative coordinate huge, so one comparison covers both
            // ends. Without the test, x equal to Width would quietly read the next row's first
            // pixel.
            if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) throw new ArgumentOutOfRangeException(nameof(x), $"({x}, {y}) is outside the {Width} x {Height} image.");
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path) => Decode(File.ReadAllBytes(path));

    public static PngImage Decode(ReadOnlySpan<byte> data)
    {
        if (data.Length < 8 || !data[..8].SequenceEqual(Signature)) throw new InvalidDataException("Not a PNG file: the signature is missing.");
        int width = 0, height = 0, bitDepth = 0, colorType = -1;
        byte[]? palette = null, paletteAlpha = null;
        using var compressed = new MemoryStream();
        var at = 8;
        // Length, type and checksum take 4 bytes each around the body, so even an empty chunk
        // needs 12.
        while (at + 12 <= data.Length)
        {
            // A length of 2^31 or more turns negative here, which the check below rejects.
            var length = (int)BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
            var type = System.Text.Encoding.ASCII.GetString(data.Slice(at + 4, 4));
            if (length < 0 || at + 12 + length > data.Length) throw new InvalidDataException($"PNG chunk '{type}' runs past the end of the file.");
            var body = data.Slice(at + 8, length);
            switch (type)
            {
                case "IHDR":
                    width = (int)BinaryPrimitives.ReadUInt32BigEndian(body);
                    height = (int)BinaryPrimitives.ReadUInt32BigEndian(body[4..]);
                    bitDepth = body[8];
                    colorType = body[9];
                    if (body[12] != 0) throw new NotSupportedException("Interlaced PNG images are not supported.");
                    break;
                case "PLTE": palette = body.ToArray(); break;
                case "tRNS": paletteAlpha = body.ToArray(); break;
                // The image data may be split over several IDAT chunks that form one zlib stream,
                // so the bodies are joined in file order and inflated only after the loop.
                case "IDAT": compressed.Write(body); break;
            }
            at += 12 + length;
            // Standing outside the switch, this break ends the loop, so bytes after IEND are
            // ignored.
            if (type == "IEND") break;
        }
        // Both sizes start at zero, so this also catches a file without an IHDR chunk.
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG has no image header.");
        if (bitDepth != 8) throw new NotSupportedException($"Only 8-bit PNG images are supported, not {bitDepth}-bit.");
        // At 8 bits per channel this is also the bytes per pixel; a palette pixel is a single
        // index byte.
        var channels = colorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            6 => 4,
            _ => throw new NotSupportedException($"PNG colour type {colorType} is not supported."),
        };
        if (colorType == 3 && palette is null) throw new InvalidDataException("Palette PNG without a palette.");

        // Writing left the position at the end, where the inflater would find nothing to read.
        compressed.Position = 0;
        var stride = width * channels;
        // Each row carries one filter byte in front: an RGB image 10 wide has a stride of 30 and
        // takes 31 bytes a row here.
        var raw = new byte[(stride + 1) * height];
        // Data that inflates to fewer bytes than the header calls for makes ReadExactly throw.
        using (var z = new ZLibStream(compressed, CompressionMode.Decompress))
            z.ReadExactly(raw);

        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var src = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            // The row above must already be unfiltered, so rows are handled from the top down; the
            // first has none and gets an empty span.
            var prior = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : Span<byte>.Empty;
            Unfilter(filter, src, row, prior, channels);
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0, s = 0; p < width * height; p++, s += channels)
        {
            var d = p * 4;
            switch (colorType)
            {
                case 0: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = 255; break;
                case 4: rgba[d] = rgba[d + 1] = rgba[d + 2] = pixels[s]; rgba[d + 3] = pixels[s + 1]; break;
                case 2: rgba[d] = pixels[s]; rgba[d + 1] = pixels[s + 1]; rgba[d + 2] = pixels[s + 2]; rgba[d + 3] = 255; break;
                case 6: Array.Copy(pixels, s, rgba, d, 4); break;
                case 3:
                    var index = pixels[s];
                    // Tests the entry's last byte: a 6-byte palette holds indices 0 and 1, and
                    // index 2 would need byte 8.
                    if (index * 3 + 2 >= palette!.Length) throw new InvalidDataException($"Palette index {index} is outside the palette.");
                    rgba[d] = palette[index * 3]; rgba[d + 1] = palette[index * 3 + 1]; rgba[d + 2] = palette[index * 3 + 2];
                    // The alpha table may be shorter than the palette; entries beyond its end are
                    // opaque.
                    rgba[d + 3] = paletteAlpha is not null && index < paletteAlpha.Length ? paletteAlpha[index] : (byte)255;
                    break;
            }
        }
        return new PngImage(width, height, rgba);
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> src, Span<byte> row, ReadOnlySpan<byte> prior, int bpp)
    {
        for (var i = 0; i < row.Length; i++)
        {
            // Neighbours come from restored bytes, not from src, so the row must be filled left to
            // right. The step is bpp, which pairs a channel with the same channel one pixel back.
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = prior.IsEmpty ? 0 : prior[i];
            int upLeft = i >= bpp && !prior.IsEmpty ? prior[i - bpp] : 0;
            // Sums wrap at 256, as the filters require: 200 + 100 gives 44. The average is taken
            // in int, so left + up keeps its carry.
            row[i] = filter switch
            {
                0 => src[i],
                1 => (byte)(src[i] + left),
                2 => (byte)(src[i] + up),
                3 => (byte)(src[i] + ((left + up) >> 1)),
                4 => (byte)(src[i] + Paeth(left, up, upLeft)),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            };
        }
    }

    /// <summary>
    /// Picks whichever neighbour is closest to a + b - c, with ties going to a, then b. For 10, 20
    /// and 15 the estimate is 15, the distances are 5, 5 and 0, and c is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>How many pixels lie within <paramref name="tolerance"/> of a colour on every channel (alpha ignored).</summary>
    public int CountNear(byte r, byte g, byte b, int tolerance = 6)
    {
        var count = 0;
        for (var i = 0; i < _rgba.Length; i += 4)
            if (Math.Abs(_rgba[i] - r) <= tolerance && Math.Abs(_rgba[i + 1] - g) <= tolerance && Math.Abs(_rgba[i + 2] - b) <= tolerance) count++;
        return count;
    }

    /// <summary>The centre of the pixels near a colour, or null when there are none.</summary>
    public (double X, double Y)? CentroidNear(byte r, byte g, byte b, int tolerance = 6)
    {
        // Averages the coordinates of the matches, so the result may fall between pixels or on one
        // that does not match: matches at x = 0 and x = 3 give 1.5.
        double sx = 0, sy = 0;
        long n = 0;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            if (Math.Abs(_rgba[i] - r) > tolerance || Math.Abs(_rgba[i + 1] - g) > tolerance || Math.Abs(_rgba[i + 2] - b) > tolerance) continue;
            sx += x; sy += y; n++;
        }
        return n == 0 ? null : (sx / n, sy / n);
    }

    /// <summary>Distinct RGB colours in the image, counted up to <paramref name="limit"/>.</summary>
    public int DistinctColors(int limit = int.MaxValue)
    {
        var seen = new HashSet<int>();
        // The limit is tested before each pixel, which adds at most one colour, so the count
        // cannot pass it; a limit of zero or less gives 0.
        for (var i = 0; i < _rgba.Length && seen.Count < limit; i += 4)
            seen.Add(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        return seen.Count;
    }
}
