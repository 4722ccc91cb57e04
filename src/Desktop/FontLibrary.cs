using Crosswalk.Engine;
using Raylib_cs;

namespace Crosswalk.Desktop;

/// <summary>
/// The fonts the UI draws with: a regular and a bold system TrueType font when one is installed, else Raylib's
/// built-in font. Nothing is shipped with the game, so the look depends a little on the machine.
/// </summary>
internal sealed partial class FontLibrary : IDisposable
{
    // Glyphs are rasterised once at this size and scaled, so large titles stay sharp enough.
    private const int AtlasSize = 72;

    private static readonly string[] RegularNames =
        ["DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "Roboto-Regular.ttf", "Ubuntu-R.ttf", "FreeSans.ttf", "segoeui.ttf", "arial.ttf"];

    private static readonly string[] BoldNames =
        ["DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "Roboto-Bold.ttf", "Ubuntu-B.ttf", "FreeSansBold.ttf", "segoeuib.ttf", "arialbd.ttf", "Arial Bold.ttf"];

    private readonly List<Font> _loaded = new();

    public FontLibrary()
    {
        var files = FindFontFiles();
        Regular = Load(Pick(files, RegularNames), "regular");
        Bold = Pick(files, BoldNames) is { } bold ? Load(bold, "bold") : Regular;
        ReleaseScratch();
    }

    public Font Regular { get; }
    public Font Bold { get; }

    /// <summary>Letter spacing: Raylib's small bitmap font wants a little to read well, TrueType fonts none.</summary>
    public static float SpacingFor(Font font, float size) =>
        font.Texture.Id == Raylib.GetFontDefault().Texture.Id ? size / 10f : 0f;

    private Font Load(string? path, string style)
    {
        if (path is null)
        {
            EngineLog.Warning($"No {style} TrueType font was found in the system font folders; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, Codepoints, Codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.Texture.Id == 0)
        {
            EngineLog.Warning($"The font '{path}' could not be loaded; using the built-in font.");
            return Raylib.GetFontDefault();
        }
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        DropGlyphImages(font);
        _loaded.Add(font);
        EngineLog.Info($"UI font ({style}): {path}");
        return font;
    }

    // Raylib keeps a copy of every glyph's pixels beside the atlas, for drawing text into images, which the UI never
    // does: only the atlas texture and the glyph metrics are drawn with. Unloading the font then frees nothing twice.
    private static unsafe void DropGlyphImages(Font font)
    {
        for (var i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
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

    /// <summary>Latin-1 and the typographic marks that texts in the game use (dashes, quotes, bullet, ellipsis, euro).</summary>
    private static readonly int[] Codepoints = BuildCodepoints();

    private static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c <= 126; c++) list.Add(c);
        for (var c = 160; c <= 255; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC]);
        return list.ToArray();
    }

    private static string? Pick(Dictionary<string, string> files, string[] names)
    {
        foreach (var name in names)
            if (files.TryGetValue(name, out var path)) return path;
        return null;
    }

    /// <summary>Every .ttf in the usual font folders of Linux (fontconfig), macOS and Windows, by file name.</summary>
    private static Dictionary<string, string> FindFontFiles()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var windows = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        string[] folders =
        [
            "/usr/share/fonts", "/usr/local/share/fonts", Path.Combine(home, ".local/share/fonts"), Path.Combine(home, ".fonts"),
            "/System/Library/Fonts", "/Library/Fonts", Path.Combine(home, "Library/Fonts"), windows,
        ];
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
            catch (IOException e) { EngineLog.Warning($"Could not look through the font folder '{folder}': {e.Message}"); }
        }
        return found;
    }

    public void Dispose()
    {
        foreach (var font in _loaded) Raylib.UnloadFont(font);
        _loaded.Clear();
    }
}
