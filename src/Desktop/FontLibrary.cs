using System.Buffers.Binary;
using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The fonts the UI draws with: a regular and a bold system TrueType font when one is installed, else Raylib's
/// built-in font. Nothing is shipped with the game, so the look depends a little on the machine. A font file reaches
/// the native rasteriser only once <see cref="FontCheck"/> has found it sound; a damaged one is named in the log and the
/// next known font is tried. Finding the files
/// and rasterising the glyphs into an atlas is plain CPU work that <see cref="Prepare"/> can do on another thread
/// while the window opens; only the atlas's upload needs the window's GL context.
/// </summary>
internal sealed unsafe partial class FontLibrary : IDisposable
{
    // Glyphs are rasterised once at this size and scaled, so large titles stay sharp enough.
    internal const int AtlasSize = 72;

    // Raylib's padding around each glyph of a TrueType atlas, as its own font loader uses.
    internal const int GlyphPadding = 4;

    private static readonly string[] RegularNames =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Roboto-Regular.ttf", "Ubuntu-R.ttf", "FreeSans.ttf", "segoeui.ttf", "arial.ttf"];

    private static readonly string[] BoldNames =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Roboto-Bold.ttf", "Ubuntu-B.ttf", "FreeSansBold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf"];

    private readonly List<Font> _loaded = new();

    /// <summary>Takes the prepared fonts (waiting for them, when they are not ready yet) and uploads their atlases.</summary>
    public FontLibrary(Task<Prepared> prepared)
    {
        var fonts = prepared.GetAwaiter().GetResult();
        foreach (var problem in fonts.Problems) EngineLog.Warning(problem);
        Regular = Load(fonts.Regular, "regular");
        Bold = fonts.Bold is { } bold ? Load(bold, "bold") : Regular;
        ReleaseScratch();
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Letter spacing: Raylib's small bitmap font wants a little to read well, TrueType fonts none.</summary>
    public static float SpacingFor(Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    /// <summary>The system fonts found and rasterised: touches no GL, so it may run before the window exists and on any thread.</summary>
    public static Prepared Prepare() => Prepare(SystemFontFolders());

    /// <summary>As <see cref="Prepare()"/>, with the fonts looked for in the given folders.</summary>
    internal static Prepared Prepare(IReadOnlyList<string> folders)
    {
        var problems = new List<string>();
        var files = FindFontFiles(folders, problems);
        var regular = FirstSound(files, RegularNames, problems);
        var bold = FirstSound(files, BoldNames, problems);
        return new Prepared(regular, bold, problems);
    }

    // The first of the known names whose file rasterises; each one refused on the way is told, with why.
    private static Raster? FirstSound(Dictionary<string, string> files, string[] names, List<string> problems)
    {
        foreach (var name in names)
        {
            if (!files.TryGetValue(name, out var path)) continue;
            var raster = Rasterise(path);
            if (raster.Glyphs != null) return raster;
            problems.Add($"The font '{path}' was not used: {raster.Problem}. Trying the next font.");
        }
        return null;
    }

    /// <summary>What <see cref="Prepare"/> found: a regular font (null when none was found), a bold one if any, and what to warn of.</summary>
    public sealed record Prepared(Raster? Regular, Raster? Bold, IReadOnlyList<string> Problems);

    /// <summary>
    /// A font file's glyphs and their atlas picture, in Raylib's memory until the atlas is uploaded; no glyphs, and the
    /// reason in <see cref="Problem"/>, when the file would not read or was refused.
    /// </summary>
    public sealed class Raster(string path, GlyphInfo* glyphs, Rectangle* recs, Raylib_cs.Image atlas, string? problem = null)
    {
        public string Path { get; } = path;
        public string? Problem { get; } = problem;
        public GlyphInfo* Glyphs { get; } = glyphs;
        public Rectangle* Recs { get; } = recs;
        public Raylib_cs.Image Atlas { get; } = atlas;
    }

    // As Raylib's own TrueType loader does it, less the upload and the glyphs' own pictures.
    internal static Raster Rasterise(string path)
    {
        // The file is read into C memory rather than a managed array: a font file is large enough for the managed
        // heap's large-object space, which would keep it resident until a full collection.
        byte* bytes = null;
        try
        {
            int length;
            try
            {
                using var file = File.OpenHandle(path);
                var size = RandomAccess.GetLength(file);
                if (size <= 0) return Refused(path, "the file is empty");
                if (size > int.MaxValue) return Refused(path, "the file is too large to be a font");
                length = (int)size;
                bytes = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)length);
                if (RandomAccess.Read(file, new Span<byte>(bytes, length), 0) != length) return Refused(path, "the file ended while it was read");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return Refused(path, "the file could not be read (" + e.Message + ")"); }
            if (FontCheck.Problem(new ReadOnlySpan<byte>(bytes, length), AtlasSize, Codepoints) is { } problem) return Refused(path, problem);
            fixed (int* codepoints = Codepoints)
            {
                var glyphs = Raylib.LoadFontData(bytes, length, AtlasSize, codepoints, Codepoints.Length, FontType.Default);
                if (glyphs == null) return Refused(path, "the rasteriser could not read it");
                Rectangle* recs;
                var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, Codepoints.Length, AtlasSize, GlyphPadding, 0);
                // Raylib's own loader keeps a copy of every glyph's pixels beside the atlas, for drawing text into
                // images, which the UI never does: only the atlas and the glyph metrics are drawn with.
                for (var i = 0; i < Codepoints.Length; i++)
                {
                    Raylib.UnloadImage(glyphs[i].Image);
                    glyphs[i].Image = default;
                }
                return new Raster(path, glyphs, recs, atlas);
            }
        }
        finally { System.Runtime.InteropServices.NativeMemory.Free(bytes); }
    }

    private static Raster Refused(string path, string problem) => new(path, null, null, default, problem);

    /// <summary>
    /// Whether the file starts as a TrueType or OpenType font whose table directory and tables lie inside it. The
    /// rasteriser trusts the offsets it finds there, so a file that is no font would have it read far past its end.
    /// </summary>
    internal static bool TablesFit(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12) return false;
        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x74727565 or 0x4F54544F)) return false; // 1.0, "true", "OTTO"
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || 12 + 16L * tables > file.Length) return false;
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + 16 * i, 16);
            var offset = (long)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var size = (long)BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset + size > file.Length) return false;
        }
        return true;
    }

    private Font Load(Raster? raster, string style)
    {
        if (raster is null)
        {
            EngineLog.Warning($"No usable {style} TrueType font was found in the system font folders; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var path = raster.Path;
        var font = Upload(raster);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            if (font.Glyphs != null) Raylib.UnloadFont(font);
            EngineLog.Warning($"The font '{path}' could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        _loaded.Add(font);
        EngineLog.Info($"UI font ({style}): {path}");
        return font;
    }

    // Building an atlas passes through several megabytes of scratch (the font file, the glyph bitmaps, the atlas
    // before its upload) that the C heap keeps once freed; give those pages back to the system.
    private static void ReleaseScratch()
    {
        if (!OperatingSystem.IsLinux()) return;
        try { malloc_trim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // glibc's; other C libraries (musl) lack it, and then the pages simply stay with the process.
    [System.Runtime.InteropServices.LibraryImport("libc")]
    private static partial int malloc_trim(nuint pad);

    private static Font Upload(Raster raster)
    {
        if (raster.Glyphs == null) return default;
        var texture = Raylib.LoadTextureFromImage(raster.Atlas);
        Raylib.UnloadImage(raster.Atlas);
        return new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = Codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = raster.Recs,
            Glyphs = raster.Glyphs,
        };
    }

    /// <summary>Latin-1 and the typographic marks that texts in the game use (dashes, quotes, bullet, ellipsis, euro).</summary>
    internal static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    /// <summary>The usual font folders of Linux (fontconfig), macOS and Windows.</summary>
    internal static IReadOnlyList<string> SystemFontFolders()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        return
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library/Fonts"), windows,
        ];
    }

    /// <summary>Every .ttf in the folders, by file name; the first folder that holds a name gives its file.</summary>
    private static Dictionary<string, string> FindFontFiles(IReadOnlyList<string> folders, List<string> problems)
    {
        var found = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        var options = new EnumerationOptions { RecurseSubdirectories = true, IgnoreInaccessible = true, MaxRecursionDepth = 6 };
        foreach (var folder in folders)
        {
            if (string.IsNullOrEmpty(folder) || !Directory.Exists(folder)) continue;
            try
            {
                foreach (var file in Directory.EnumerateFiles(folder, "*.ttf", options))
                    found.TryAdd(Path.GetFileName(file), file);
            }
            catch (IOException e) { problems.Add($"Could not look through the font folder '{folder}': {e.Message}"); }
        }
        return found;
    }

    public void Dispose()
    {
        foreach (var font in _loaded) Raylib.UnloadFont(font);
        _loaded.Clear();
    }
}
