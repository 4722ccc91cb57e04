using System.Text;

namespace Crosswalk.Engine;

public sealed partial class WebRequest
{
    /// <summary>
    /// Escapes a value for a URL query: RFC 3986 unreserved characters (A-Z a-z 0-9 - . _ ~) stay, everything else
    /// becomes %XX of its UTF-8 bytes (a space is %20, never '+').
    /// </summary>
    public static string EscapeUrl(string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        return Uri.EscapeDataString(value);
    }

    /// <summary>
    /// Joins <paramref name="baseUrl"/> and <paramref name="path"/> with one '/', then appends the query pairs with
    /// names and values escaped. The path is used as given, so escape any segment taken from data with
    /// <see cref="EscapeUrl"/>; a path that already holds a query gets the pairs added with '&amp;'.
    /// </summary>
    public static string BuildUrl(string baseUrl, string path, params ReadOnlySpan<(string Name, string Value)> query)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        ArgumentNullException.ThrowIfNull(path);
        var url = new StringBuilder(baseUrl);
        if (path.Length > 0)
        {
            url.Length = baseUrl.TrimEnd('/').Length;
            url.Append('/').Append(path.AsSpan().TrimStart('/'));
        }
        var separator = url.ToString().Contains('?') ? '&' : '?';
        foreach (var (name, value) in query)
        {
            url.Append(separator).Append(EscapeUrl(name)).Append('=').Append(EscapeUrl(value));
            separator = '&';
        }
        return url.ToString();
    }

    /// <summary>Scheme, host, port and path only: queries and user info can hold keys and tokens.</summary>
    internal static string ForLog(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri)
            ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
            : "(a malformed URL)";
}
