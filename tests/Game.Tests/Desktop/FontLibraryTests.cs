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

    [Fact]
    public void A_font_file_that_is_no_font_or_is_gone_gives_no_glyphs_so_the_built_in_font_stands_in()
    {
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", "fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var notAFont = Path.Combine(folder, "Broken.ttf");
            File.WriteAllText(notAFont, "not a font at all");
            Assert.True(FontLibrary.Rasterise(notAFont).Glyphs == null);
            Assert.True(FontLibrary.Rasterise(Path.Combine(folder, "Gone.ttf")).Glyphs == null);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }
}
