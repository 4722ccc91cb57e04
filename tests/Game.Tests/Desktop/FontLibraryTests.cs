using Crosswalk.Desktop;
using Raylib_cs;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The fonts are rasterised before the window exists, off the main thread; they must come out as Raylib's own loader makes them.</summary>
public sealed unsafe class FontLibraryTests
{
    [SkippableFact]
    public void The_glyphs_prepared_off_the_window_are_the_ones_Raylibs_own_loader_makes()
    {
        var prepared = Task.Run(FontLibrary.Prepare).GetAwaiter().GetResult();
        Skip.If(prepared.Regular is null, "no system TrueType font is installed");

        foreach (var raster in new[] { prepared.Regular, prepared.Bold }.OfType<FontLibrary.Raster>())
        {
            Assert.True(raster.Glyphs != null, raster.Path);
            var codepoints = FontLibrary.Codepoints;
            // Without a window Raylib's loader makes no texture, but the same glyphs and atlas cuts.
            var own = Raylib.LoadFontEx(raster.Path, FontLibrary.AtlasSize, codepoints, codepoints.Length);
            try
            {
                Assert.Equal((codepoints.Length, FontLibrary.GlyphPadding), (own.GlyphCount, own.GlyphPadding));
                for (var i = 0; i < codepoints.Length; i++)
                {
                    Assert.Equal(own.Recs[i], raster.Recs[i]);
                    GlyphInfo a = own.Glyphs[i], b = raster.Glyphs[i];
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                    // The glyph's own picture is dropped; its cut of the atlas the window uploads is Raylib's picture.
                    Assert.True(b.Image.Data == null, $"glyph U+{codepoints[i]:X4} of {raster.Path} keeps its own picture");
                    var cut = Raylib.ImageFromImage(raster.Atlas, raster.Recs[i]);
                    try
                    {
                        Assert.Equal((a.Image.Width, a.Image.Height, a.Image.Format), (cut.Width, cut.Height, cut.Format));
                        var size = Raylib.GetPixelDataSize(a.Image.Width, a.Image.Height, a.Image.Format);
                        Assert.True(new ReadOnlySpan<byte>(a.Image.Data, size).SequenceEqual(new ReadOnlySpan<byte>(cut.Data, size)),
                            $"glyph U+{codepoints[i]:X4} of {raster.Path} differs");
                    }
                    finally { Raylib.UnloadImage(cut); }
                }
            }
            finally { Raylib.UnloadFont(own); }
        }
    }

    // The rasteriser trusts the offsets in a font's table directory, so each of these would have it read past the file.
    [SkippableTheory]
    [InlineData("text")]
    [InlineData("empty")]
    [InlineData("gone")]
    [InlineData("cut short")]
    [InlineData("a table past the end")]
    [InlineData("more tables than the file holds")]
    public void A_font_file_that_is_no_font_is_gone_or_is_cut_short_gives_no_glyphs_so_the_built_in_font_stands_in(string kind)
    {
        var real = FontLibrary.Prepare().Regular?.Path;
        Skip.If(real is null, "no system TrueType font is installed");
        var font = File.ReadAllBytes(real);
        Assert.True(FontLibrary.TablesFit(font), real);
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", "fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "Broken.ttf");
            byte[]? bytes = kind switch
            {
                "text" => "not a font at all"u8.ToArray(),
                "empty" => [],
                "gone" => null,
                "cut short" => font[..4096],
                "a table past the end" => WithFirstTableAt(font, font.Length - 8),
                _ => font[..12].Concat(new byte[16]).ToArray(),
            };
            if (bytes is not null)
            {
                File.WriteAllBytes(file, bytes);
                Assert.False(FontLibrary.TablesFit(bytes));
            }
            Assert.True(FontLibrary.Rasterise(file).Glyphs == null);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    private static byte[] WithFirstTableAt(byte[] font, int offset)
    {
        var copy = font.ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), (uint)offset);
        return copy;
    }
}
