using System.Buffers.Binary;

namespace Crosswalk.Engine;

/// <summary>A picture shipped as a PNG under the resources folder; the host loads the pixels when it draws it.</summary>
public sealed class Texture2D
{
    private Texture2D(string name, string filePath, int width, int height)
    {
        Name = name;
        FilePath = filePath;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public string FilePath { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>Reads the size from the PNG header; anything that is not a PNG gives null.</summary>
    internal static Texture2D? FromFile(string name, string filePath)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(filePath);
        if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length) return null;
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (!header[..8].SequenceEqual(signature) || !header[12..16].SequenceEqual("IHDR"u8)) return null;
        var width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
        var height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
        return width > 0 && height > 0 ? new Texture2D(name, filePath, width, height) : null;
    }
}
