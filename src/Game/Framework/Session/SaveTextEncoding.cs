using System.Text;

namespace Crosswalk.Framework;

/// <summary>
/// Turns scrambled save text into the file's bytes and back: UTF-8 without a byte-order mark.
/// </summary>
/// <remarks>
/// Scrambling can leave lone UTF-16 surrogate units, which UTF-8 cannot hold (the plain encoder turns them into
/// U+FFFD and the save no longer reads back). Each lone surrogate is written in its generalised three-byte form
/// ED A0..BF 80..BF. Valid UTF-8 never contains ED followed by A0..BF, so no file written before can be misread,
/// and text without lone surrogates gives exactly the bytes it always gave. Surrogate pairs are valid UTF-16 and
/// keep their normal four-byte form. Reading never looks for a byte-order mark: a scrambled first unit can be
/// U+FEFF, whose bytes look like one.
/// </remarks>
internal static class SaveTextEncoding
{
    // Replaces bytes that are no UTF-8 with U+FFFD, as reading the file as text always did; such a file then
    // fails to parse and is reset.
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    public static byte[] GetBytes(string text)
    {
        using var bytes = new MemoryStream(text.Length + 16);
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var unit = text[i];
            if (!char.IsSurrogate(unit)) continue;
            if (char.IsHighSurrogate(unit) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) { i++; continue; }

            bytes.Write(Utf8.GetBytes(text, start, i - start));
            bytes.WriteByte((byte)(0xE0 | (unit >> 12)));
            bytes.WriteByte((byte)(0x80 | ((unit >> 6) & 0x3F)));
            bytes.WriteByte((byte)(0x80 | (unit & 0x3F)));
            start = i + 1;
        }
        if (start == 0) return Utf8.GetBytes(text);
        bytes.Write(Utf8.GetBytes(text, start, text.Length - start));
        return bytes.ToArray();
    }

    public static string GetString(byte[] bytes)
    {
        var text = new StringBuilder(bytes.Length);
        var start = 0;
        for (var i = 0; i + 2 < bytes.Length; i++)
        {
            if (bytes[i] != 0xED || bytes[i + 1] < 0xA0 || bytes[i + 1] > 0xBF || (bytes[i + 2] & 0xC0) != 0x80) continue;

            text.Append(Utf8.GetString(bytes, start, i - start));
            text.Append((char)(0xD000 | ((bytes[i + 1] & 0x3F) << 6) | (bytes[i + 2] & 0x3F)));
            i += 2;
            start = i + 1;
        }
        text.Append(Utf8.GetString(bytes, start, bytes.Length - start));
        return text.ToString();
    }
}
