/*
 * Compares FontLibrary's glyphs with those of Raylib's loader, and checks that damaged font files
 * are refused with a reason instead of being rasterised. The damage is made at test time: Corrupt
 * takes a description, finds the table concerned through the font's directory and overwrites bytes
 * in the array it is given. The helpers below it read and write the big-endian TrueType layout.
 * FontCheck.Problem judges the bytes alone, while Rasterise and Prepare show what the library does
 * with such a file on disk. Tests that need an installed font skip themselves when it is missing.
 */
using System.Buffers.Binary;
using Crosswalk.Desktop;
using Raylib_cs;

namespace Crosswalk.Game.Tests.Desktop;

/// <summary>The fonts are rasterised before the window exists, off the main thread; they must come out as Raylib's own loader makes them.</summary>
public sealed unsafe class FontLibraryTests
{
    [SkippableFact]
    public void The_glyphs_prepared_off_the_window_are_the_ones_Raylibs_own_loader_makes()
    {
        // Prepare runs on a pool thread, as glyphs must be obtainable without a window and away
        // from the thread that owns it.
        var prepared = Task.Run(FontLibrary.Prepare).GetAwaiter().GetResult();
        Skip.If(prepared.Regular is null, "no system TrueType font is installed");

        // OfType drops a missing bold font, so only the regular one is required.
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
                    // Equal rectangles mean both atlases are packed alike, so the cuts below
                    // compare the same glyph at the same place.
                    Assert.Equal(own.Recs[i], raster.Recs[i]);
                    GlyphInfo a = own.Glyphs[i], b = raster.Glyphs[i];
                    Assert.Equal((a.Value, a.OffsetX, a.OffsetY, a.AdvanceX), (b.Value, b.OffsetX, b.OffsetY, b.AdvanceX));
                    // The glyph's own picture is dropped; its cut of the atlas the window uploads is Raylib's picture.
                    Assert.True(b.Image.Data == null, $"glyph U+{codepoints[i]:X4} of {raster.Path} keeps its own picture");
                    // The cut is a new unmanaged image, hence the unload in the finally block even
                    // when a comparison fails.
                    var cut = Raylib.ImageFromImage(raster.Atlas, raster.Recs[i]);
                    try
                    {
                        Assert.Equal((a.Image.Width, a.Image.Height, a.Image.Format), (cut.Width, cut.Height, cut.Format));
                        // The byte count depends on the pixel format as well as the size, so
                        // Raylib works it out. Both images are known to agree in all three by now,
                        // and one length serves for both.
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
        // The damaged files are derived from a font that Prepare accepted and that passes
        // TablesFit below, so a refusal can only come from the damage.
        var real = FontLibrary.Prepare().Regular?.Path;
        Skip.If(real is null, "no system TrueType font is installed");
        var font = File.ReadAllBytes(real);
        Assert.True(FontLibrary.TablesFit(font), real);
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", "fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "Broken.ttf");
            // "cut short" keeps a directory whose tables lie beyond the 4096 bytes left. "a table
            // past the end" starts the first table 8 bytes before the end. The last case keeps the
            // 12-byte header with its table count, but leaves room for a single 16-byte record.
            byte[]? bytes = kind switch
            {
                "text" => "not a font at all"u8.ToArray(),
                "empty" => [],
                "gone" => null,
                "cut short" => font[..4096],
                "a table past the end" => WithFirstTableAt(font, font.Length - 8),
                _ => font[..12].Concat(new byte[16]).ToArray(),
            };
            // For "gone" nothing is written, so Rasterise is asked for a path that does not exist.
            if (bytes is not null)
            {
                File.WriteAllBytes(file, bytes);
                Assert.False(FontLibrary.TablesFit(bytes));
            }
            Assert.True(FontLibrary.Rasterise(file).Glyphs == null);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    public static TheoryData<string> InstalledFonts()
    {
        var data = new TheoryData<string>();
        foreach (var folder in FontLibrary.SystemFontFolders().Where(Directory.Exists))
            foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", SearchOption.AllDirectories)) data.Add(file);
        // xUnit fails a theory that has no rows, so a machine without fonts gets one empty path,
        // which the test turns into a skip.
        if (data.Count == 0) data.Add("");
        return data;
    }

    // The check must refuse what would crash the rasteriser, and nothing that a sound font holds.
    [SkippableTheory]
    [MemberData(nameof(InstalledFonts))]
    public void Every_installed_font_passes_the_check(string path)
    {
        Skip.If(path == "", "no system TrueType font is installed");
        // Null means the font is accepted; otherwise the text is the reason, and it doubles as the
        // failure message.
        var problem = FontCheck.Problem(File.ReadAllBytes(path), FontLibrary.AtlasSize, FontLibrary.Codepoints);
        Assert.True(problem is null, problem);
    }

    /// <summary>
    /// Each row pairs a damage known to Corrupt with a fragment its refusal must contain. A row
    /// with an empty fragment asks only that some problem is reported. Numbers in the fragments
    /// follow from the damage, as 2147483632 is 0x7FFFFFF0 in decimal, or from the font, as its
    /// 6253 glyphs.
    /// </summary>
    public static TheoryData<string, string> Corruptions => new()
    {
        { "cmap subtables at 0x7FFFFFF0", "cmap's Unicode map starts at byte 2147483632" },
        { "random cmap, seed 1", "" },
        { "random cmap, seed 2", "" },
        { "random cmap, seed 3", "" },
        { "random loca, seed 1", "loca" },
        { "random loca, seed 2", "loca" },
        { "random glyf, seed 1", "glyph" },
        { "random glyf, seed 2", "glyph" },
        { "indexToLocFormat flipped", "" },
        { "indexToLocFormat 2", "head.indexToLocFormat is 2" },
        { "no horizontal metrics", "hhea counts no horizontal metrics" },
        { "more horizontal metrics than hmtx holds", "hmtx holds" },
        { "more glyphs than hmtx holds", "hmtx holds" },
        { "loca shorter than its glyphs", "loca holds" },
        { "fewer glyphs than cmap maps to", "past the 10 glyphs of maxp" },
        { "no line height", "hhea's ascent (0) is not above its descent (0)" },
        { "format 4 search stepping off its segments", "cmap is read at byte" },
        { "format 4 search starting past its segments", "cmap is read at byte" },
        { "format 4 segments beyond the map", "cmap" },
        { "format 4 glyph ranges beyond the map", "cmap is read at byte" },
        { "format 12 groups beyond the map", "cmap is read at byte" },
        { "no Unicode map", "cmap has no Unicode character map" },
        { "an unread map format", "cmap's Unicode map has format 2" },
        { "glyph boxes backwards", "box runs backwards" },
        { "glyph boxes of a huge bitmap", "pixels at size 72" },
        { "contours ending past their glyph", "glyf is read at byte" },
        { "contour ends out of order", "not after the last one" },
        { "points outside their box", "outside its box" },
        { "huge advances", "advances 65535 units" },
        { "a line height far below the glyphs'", "larger than the atlas takes" },
        { "composite glyphs that contain themselves", "contains itself" },
        { "composite parts past maxp", "past the 6253 glyphs of maxp" },
        { "composite parts placed by matching points", "places a part by matching points" },
    };

    // Each built from the installed font at test time, so each damage sits in a real, otherwise sound file.
    [SkippableTheory]
    [MemberData(nameof(Corruptions))]
    public void A_font_that_lies_inside_is_refused_before_the_rasteriser_sees_it(string corruption, string reason)
    {
        // One particular font is needed, because the expected reasons rely on its contents, such
        // as its glyph count and its format 4 and format 12 maps.
        var real = SystemFont("DejaVuSans.ttf");
        Skip.If(real is null, "DejaVu Sans is not installed");
        var font = File.ReadAllBytes(real);
        // Changes the array in place; the same damaged bytes are checked here and written to disk
        // below.
        Corrupt(font, corruption);

        var problem = FontCheck.Problem(font, FontLibrary.AtlasSize, FontLibrary.Codepoints);

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", "fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var file = Path.Combine(folder, "DejaVuSans.ttf");
            File.WriteAllBytes(file, font);
            var raster = FontLibrary.Rasterise(file);
            Assert.True(raster.Glyphs == null);
            // Rasterise must give the very reason the check gave, which shows that it stopped at
            // the check.
            Assert.Equal(problem, raster.Problem);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    // A damaged file under a known name costs only that name: the next known font is tried, and the log says why.
    [SkippableFact]
    public void A_damaged_font_is_named_in_the_log_and_the_next_known_font_is_used()
    {
        var real = SystemFont("DejaVuSans.ttf");
        Skip.If(real is null, "DejaVu Sans is not installed");
        var folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", "fonts-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var damaged = File.ReadAllBytes(real);
            Corrupt(damaged, "cmap subtables at 0x7FFFFFF0");
            // The damaged font and a sound copy of the same font lie side by side under two known
            // names, so only the order of names and the check decide which is used.
            File.WriteAllBytes(Path.Combine(folder, "DejaVuSans.ttf"), damaged);
            File.Copy(real, Path.Combine(folder, "LiberationSans-Regular.ttf"));

            var prepared = FontLibrary.Prepare([folder]);

            Assert.Equal(Path.Combine(folder, "LiberationSans-Regular.ttf"), prepared.Regular?.Path);
            Assert.True(prepared.Regular!.Glyphs != null);
            // Exactly one line: the damaged file is reported once, and the font that worked adds
            // nothing.
            var line = Assert.Single(prepared.Problems);
            Assert.StartsWith($"The font '{Path.Combine(folder, "DejaVuSans.ttf")}' was not used: cmap's Unicode map starts at byte", line);
            Assert.EndsWith(". Trying the next font.", line);
            Assert.Null(prepared.Bold);

            // With the copy gone only the damaged file is left, and Prepare must return no regular
            // font instead of falling back on it.
            File.Delete(Path.Combine(folder, "LiberationSans-Regular.ttf"));
            Assert.Null(FontLibrary.Prepare([folder]).Regular);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    /// <summary>
    /// The first match in folder order, subfolders included, or null when no existing font folder
    /// holds the name.
    /// </summary>
    internal static string? SystemFont(string name) =>
        FontLibrary.SystemFontFolders().Where(Directory.Exists)
            .SelectMany(f => Directory.EnumerateFiles(f, name, SearchOption.AllDirectories)).FirstOrDefault();

    /// <summary>
    /// Finds a table through the directory: the table count is at byte 4, and 16-byte records
    /// follow the 12-byte header, each with its tag at 0, offset at 8 and length at 12. Record 2
    /// thus starts at byte 44, with its offset at 52 and its length at 56. Throws when the tag is
    /// absent.
    /// </summary>
    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = font.AsSpan(12 + 16 * i, 16);
            if (System.Text.Encoding.ASCII.GetString(record[..4]) == tag)
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]), (int)BinaryPrimitives.ReadUInt32BigEndian(record[12..]));
        }
        throw new InvalidOperationException($"The test font has no {tag} table.");
    }

    private static ushort U16(byte[] font, int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));

    /// <summary>
    /// The cast keeps the low 16 bits, so signed and unsigned fields can both be written: -1000 is
    /// stored as 0xFC18.
    /// </summary>
    private static void Put16(byte[] font, int at, int value) => BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at), (ushort)value);

    // The Unicode subtables the rasteriser may pick, as offsets in the file.
    private static IEnumerable<int> UnicodeMaps(byte[] font)
    {
        // The count of cmap records is at byte 2 and the 8-byte records start at 4: platform,
        // encoding, then a subtable offset counted from the start of cmap, which is why cmap is
        // added to it.
        var cmap = Table(font, "cmap").Offset;
        for (var i = 0; i < U16(font, cmap + 2); i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(font, record);
            // Platform 0 counts with any encoding, platform 3 only with encoding 1 or 10. Several
            // records may point to one subtable, which is then returned more than once.
            if (platform == 0 || (platform == 3 && U16(font, record + 2) is 1 or 10))
                yield return cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 4));
        }
    }

    // Each non-empty glyph's offset in the file.
    private static IEnumerable<int> Glyphs(byte[] font) => IndexedGlyphs(font).Select(g => g.Offset);

    /// <summary>
    /// A glyph starts with its signed contour count, and a negative count marks a glyph composed of
    /// other glyphs.
    /// </summary>
    private static IEnumerable<(int Index, int Offset)> Composites(byte[] font) =>
        IndexedGlyphs(font).Where(g => (short)U16(font, g.Offset) < 0);

    /// <summary>
    /// Walks loca, where each glyph's data runs from its own entry to the next one. The sequence is
    /// lazy, so callers may overwrite glyph data while enumerating, but changing loca, head or maxp
    /// would have to wait until it is done.
    /// </summary>
    private static IEnumerable<(int Index, int Offset)> IndexedGlyphs(byte[] font)
    {
        var head = Table(font, "head").Offset;
        var loca = Table(font, "loca").Offset;
        var glyf = Table(font, "glyf").Offset;
        var count = U16(font, Table(font, "maxp").Offset + 4);
        // The format field of head tells how loca is stored: 1 for 4-byte offsets, otherwise
        // 2-byte values holding half the offset, so a stored 100 means byte 200.
        var longOffsets = U16(font, head + 50) == 1;
        long Location(int g) => longOffsets ? BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(loca + 4 * g)) : 2L * U16(font, loca + 2 * g);
        // A glyph header takes 10 bytes, the contour count and four box values, so shorter entries
        // are passed over and header fields can be written without reaching the next glyph.
        // Reading entry g + 1 is fine for the last glyph, as loca has one entry more than there
        // are glyphs.
        for (var g = 0; g < count; g++)
            if (Location(g + 1) - Location(g) >= 10) yield return (g, glyf + (int)Location(g));
    }

    // The installed font's rasteriser picks its format 12 map; these damages are to the format 4 one, so it is made the one read.
    private static int OnlySegmentMap(byte[] font)
    {
        var cmap = Table(font, "cmap").Offset;
        var segmentMap = UnicodeMaps(font).First(m => U16(font, m) == 4);
        // Every record is pointed at the format 4 subtable, whichever one a reader prefers.
        // Records hold offsets from the start of cmap, whereas the returned value is an offset in
        // the file.
        for (var i = 0; i < U16(font, cmap + 2); i++)
            BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4), (uint)(segmentMap - cmap));
        return segmentMap;
    }

    /// <summary>
    /// The control for the format 4 damages: redirecting the map must be harmless by itself, or
    /// their refusals would prove nothing about the damage.
    /// </summary>
    [SkippableFact]
    public void The_installed_font_read_through_its_format_4_map_passes_the_check()
    {
        var real = SystemFont("DejaVuSans.ttf");
        Skip.If(real is null, "DejaVu Sans is not installed");
        var font = File.ReadAllBytes(real);
        OnlySegmentMap(font);
        Assert.Null(FontCheck.Problem(font, FontLibrary.AtlasSize, FontLibrary.Codepoints));
    }

    /// <summary>
    /// Overwrites the given array, so callers pass bytes they own. The names must match the rows of
    /// Corruptions exactly; an unknown one throws.
    /// </summary>
    internal static void Corrupt(byte[] font, string corruption)
    {
        var head = Table(font, "head").Offset;
        var hhea = Table(font, "hhea").Offset;
        var maxp = Table(font, "maxp").Offset;
        if (corruption.StartsWith("random ", StringComparison.Ordinal))
        {
            // "random loca, seed 2" splits into words, the second losing its comma to give the
            // table's tag. The last character is the seed, so seeds have one digit. A fixed seed
            // gives the same bytes on each run of the same runtime.
            var (offset, length) = Table(font, corruption.Split(' ')[1].TrimEnd(','));
            new Random(int.Parse(corruption[^1..])).NextBytes(font.AsSpan(offset, length));
            return;
        }
        switch (corruption)
        {
            case "cmap subtables at 0x7FFFFFF0":
                var cmap = Table(font, "cmap").Offset;
                for (var i = 0; i < U16(font, cmap + 2); i++) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(cmap + 4 + 8 * i + 4), 0x7FFFFFF0);
                break;
            // Byte 51 is the low half of the big-endian format field, so the flip swaps 0 and 1
            // and loca is read with the wrong entry width.
            case "indexToLocFormat flipped": font[head + 51] ^= 1; break;
            case "indexToLocFormat 2": Put16(font, head + 50, 2); break;
            // hhea + 34 counts the full metrics in hmtx, and maxp + 4, used further down, counts
            // the font's glyphs. Raising either makes hmtx too short for what is claimed.
            case "no horizontal metrics": Put16(font, hhea + 34, 0); break;
            case "more horizontal metrics than hmtx holds": Put16(font, hhea + 34, 0xFFFF); break;
            case "more glyphs than hmtx holds": Put16(font, maxp + 4, 0xFFFF); break;
            case "loca shorter than its glyphs":
                // Here the directory record itself is needed, not the table: its length field, at
                // 12, is reduced by 8, while the table's bytes stay as they are.
                var directory = Enumerable.Range(0, U16(font, 4)).Select(i => 12 + 16 * i)
                    .First(r => System.Text.Encoding.ASCII.GetString(font, r, 4) == "loca");
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(directory + 12), BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(directory + 12)) - 8);
                break;
            case "fewer glyphs than cmap maps to": Put16(font, maxp + 4, 10); break;
            // Ascent and descent both become 0, leaving no height to scale the glyphs by.
            case "no line height": Put16(font, hhea + 4, 0); Put16(font, hhea + 6, 0); break;
            case "format 4 search stepping off its segments":
            {
                var map = OnlySegmentMap(font);
                // These are the search range and the number of halvings of the format 4 binary
                // search. A first step of 0xFFFE bytes leaps far beyond the segment arrays.
                Put16(font, map + 8, 0xFFFE);
                Put16(font, map + 10, 15);
                break;
            }
            case "format 4 search starting past its segments":
                // The range shift at 12 decides where the search may begin, so this moves its
                // start instead of its step.
                Put16(font, OnlySegmentMap(font) + 12, 0xFFFE);
                break;
            case "format 4 segments beyond the map":
                // The field holds twice the segment count, so 0xFFFE claims 32767 segments.
                Put16(font, OnlySegmentMap(font) + 6, 0xFFFE);
                break;
            case "format 4 glyph ranges beyond the map":
            {
                var map = OnlySegmentMap(font);
                var segments = U16(font, map + 6) / 2;
                // The range offsets come after three 2-byte arrays and 16 fixed bytes: with 100
                // segments they start at map + 616. Each offset is counted from its own position,
                // so 0xFFF0 points almost 64 KB further on.
                for (var i = 0; i < segments; i++) Put16(font, map + 16 + 6 * segments + 2 * i, 0xFFF0);
                break;
            }
            case "format 12 groups beyond the map":
                // The group count of a format 12 map is a 32-bit value at 12, and 0x7FFFFFFF
                // groups cannot fit in the file.
                foreach (var map in UnicodeMaps(font).Where(m => U16(font, m) == 12)) BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(map + 12), 0x7FFFFFFF);
                break;
            case "no Unicode map":
                var records = Table(font, "cmap").Offset;
                // Platform 1 is not a Unicode platform, so the subtables remain but none of them
                // qualifies.
                for (var i = 0; i < U16(font, records + 2); i++) Put16(font, records + 4 + 8 * i, 1);
                break;
            case "an unread map format":
                foreach (var map in UnicodeMaps(font)) Put16(font, map, 2);
                break;
            case "glyph boxes backwards":
                // The box is stored as left, bottom, right and top from byte 2 on, so this puts
                // the left edge at 1000 and the right edge at -1000.
                foreach (var g in Glyphs(font)) { Put16(font, g + 2, 1000); Put16(font, g + 6, -1000); }
                break;
            case "glyph boxes of a huge bitmap":
                // The box becomes 64000 units wide but stays the right way round, so it is the
                // bitmap's size that has to be refused.
                foreach (var g in Glyphs(font)) { Put16(font, g + 2, -32000); Put16(font, g + 6, 32000); }
                break;
            case "contours ending past their glyph":
                // The contour ends are 2-byte values from byte 10 on, so with three contours the
                // last is at 14. It also gives the number of points, and 0xFFFE claims far more
                // than the glyph holds. Composites have no such list and are left out.
                foreach (var g in Glyphs(font).Where(g => (short)U16(font, g) > 0)) Put16(font, g + 10 + 2 * (U16(font, g) - 1), 0xFFFE);
                break;
            case "contour ends out of order":
                // Needs at least two contours, as the first end is raised above the one that
                // follows it.
                foreach (var g in Glyphs(font).Where(g => (short)U16(font, g) > 1)) Put16(font, g + 10, 0xFFF0);
                break;
            case "points outside their box":
                // The box shrinks to a single unit while the outline keeps its points, which then
                // lie outside it.
                foreach (var g in Glyphs(font)) { Put16(font, g + 2, 0); Put16(font, g + 4, 0); Put16(font, g + 6, 1); Put16(font, g + 8, 1); }
                break;
            case "huge advances":
                var hmtx = Table(font, "hmtx").Offset;
                // A full metric is 4 bytes, the advance first, so the side bearing after it is
                // kept.
                for (var i = 0; i < U16(font, hhea + 34); i++) Put16(font, hmtx + 4 * i, 0xFFFF);
                break;
            case "a line height far below the glyphs'": Put16(font, hhea + 4, 700); Put16(font, hhea + 6, 0); break;
            // The first part of each: its flags, then its glyph.
            case "composite glyphs that contain themselves":
                // After the 10-byte header a composite's first part has its flags at 10 and its
                // glyph index at 12. Writing the glyph's own index there makes it refer to itself.
                foreach (var (index, offset) in Composites(font).ToList()) Put16(font, offset + 12, index);
                break;
            case "composite parts past maxp":
                foreach (var (_, offset) in Composites(font).ToList()) Put16(font, offset + 12, 0x7FF0);
                break;
            case "composite parts placed by matching points":
                // Clearing bit 2 makes the part's two arguments point numbers to be matched
                // instead of x and y distances.
                foreach (var (_, offset) in Composites(font).ToList()) Put16(font, offset + 10, U16(font, offset + 10) & ~2);
                break;
            default: throw new ArgumentException(corruption);
        }
    }

    /// <summary>
    /// Returns a changed copy, leaving the font passed in as it was. Byte 20 is the offset field of
    /// the first directory record, after the 12-byte header and the record's tag and checksum.
    /// </summary>
    private static byte[] WithFirstTableAt(byte[] font, int offset)
    {
        var copy = font.ToArray();
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(12 + 8), (uint)offset);
        return copy;
    }
}
