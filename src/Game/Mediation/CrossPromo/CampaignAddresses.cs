namespace Crosswalk.Mediation;

/// <summary>
/// How the cross-promotion reads the addresses a campaign carries. They come from the server, so they decide
/// nothing by themselves: only web addresses are fetched or opened, and a cached video's file name is cleaned
/// so that it always names a file inside its campaign's folder.
/// </summary>
internal static class CampaignAddresses
{
    /// <summary>The name a video is cached under when its address leaves nothing usable.</summary>
    internal const string FallbackFileName = "video";

    // Separators of every platform, and what Windows refuses in a name, so a cache copied between machines reads the same.
    private static readonly char[] Unsafe = { '/', '\\', ':', '*', '?', '"', '<', '>', '|' };

    /// <summary>An absolute http or https address.</summary>
    internal static bool IsWebAddress(string? value) =>
        Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);

    /// <summary>An absolute path or file address, which is what a campaign holds once its video is cached.</summary>
    internal static bool IsLocalFile(string? value) =>
        !string.IsNullOrWhiteSpace(value) && Uri.TryCreate(value, UriKind.Absolute, out var uri) && uri.IsFile;

    /// <summary>
    /// The cached video's file name: the last segment of a web address's path (query and fragment left out, escapes
    /// decoded), or the file name of a local path; then cleaned. Null when the value is neither.
    /// </summary>
    internal static string? VideoFileName(string? value)
    {
        if (string.IsNullOrWhiteSpace(value) || !Uri.TryCreate(value, UriKind.Absolute, out var uri)) return null;
        string raw;
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps)
        {
            var path = uri.AbsolutePath;
            raw = Uri.UnescapeDataString(path[(path.LastIndexOf('/') + 1)..]);
        }
        else if (uri.IsFile)
        {
            raw = Path.GetFileName(uri.LocalPath);
        }
        else
        {
            return null;
        }
        return CleanFileName(raw);
    }

    /// <summary>Separators and unsafe characters become '_'; a name of dots only, or none, becomes the fallback.</summary>
    internal static string CleanFileName(string raw)
    {
        var chars = raw.Trim().ToCharArray();
        for (var i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i]) || Array.IndexOf(Unsafe, chars[i]) >= 0) chars[i] = '_';
        var name = new string(chars);
        return name.Trim('.').Length == 0 ? FallbackFileName : name;
    }

    /// <summary>The file inside <paramref name="folder"/>, or null when the joined path would leave it.</summary>
    internal static string? FileInside(string folder, string fileName)
    {
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(folder));
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        var comparison = OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;
        return string.Equals(Path.GetDirectoryName(full), root, comparison) ? full : null;
    }
}
