using System.Text;

namespace Crosswalk.TestSupport;

/// <summary>
/// What <see cref="LocalHttpServer"/> sends back for a request: a status, headers and body bytes, or a
/// misbehaviour (no answer at all, a connection cut in the middle of the body). Immutable; the With/Close
/// helpers return changed copies, so one reply can be mapped to several paths.
/// </summary>
public sealed record HttpReply
{
    public int Status { get; init; } = 200;

    /// <summary>Reason phrase of the status line; the usual one for the status when null.</summary>
    public string? Reason { get; init; }

    public IReadOnlyList<KeyValuePair<string, string>> Headers { get; init; } = [];

    public byte[] Body { get; init; } = [];

    /// <summary>The server reads the request and then keeps the connection open without a word.</summary>
    public bool NeverAnswer { get; init; }

    /// <summary>
    /// When set, the full Content-Length is announced but only this many body bytes are sent; then the connection
    /// is closed, or held open without another byte when <see cref="StallsAfterCut"/>.
    /// </summary>
    public int? CutAfterBodyBytes { get; init; }

    public bool StallsAfterCut { get; init; }

    public static HttpReply Text(int status, string text, string contentType = "text/plain; charset=utf-8") =>
        Bytes(status, Encoding.UTF8.GetBytes(text), contentType);

    public static HttpReply Json(int status, string json) => Text(status, json, "application/json; charset=utf-8");

    public static HttpReply Bytes(int status, byte[] body, string contentType = "application/octet-stream") =>
        new HttpReply { Status = status, Body = body }.WithHeader("Content-Type", contentType);

    public static HttpReply Empty(int status) => new() { Status = status };

    public static HttpReply NoAnswer() => new() { NeverAnswer = true };

    public HttpReply WithHeader(string name, string value) => this with { Headers = [.. Headers, new(name, value)] };

    /// <summary>The connection drops after <paramref name="bodyBytes"/> of the body: the client sees it end early.</summary>
    public HttpReply CloseAfter(int bodyBytes) => this with { CutAfterBodyBytes = bodyBytes, StallsAfterCut = false };

    /// <summary>The server goes quiet after <paramref name="bodyBytes"/> of the body and keeps the connection open.</summary>
    public HttpReply StallAfter(int bodyBytes) => this with { CutAfterBodyBytes = bodyBytes, StallsAfterCut = true };

    internal string ReasonPhrase => Reason ?? Status switch
    {
        200 => "OK",
        201 => "Created",
        204 => "No Content",
        206 => "Partial Content",
        301 => "Moved Permanently",
        302 => "Found",
        304 => "Not Modified",
        400 => "Bad Request",
        401 => "Unauthorized",
        403 => "Forbidden",
        404 => "Not Found",
        408 => "Request Timeout",
        429 => "Too Many Requests",
        500 => "Internal Server Error",
        502 => "Bad Gateway",
        503 => "Service Unavailable",
        _ => "Status",
    };
}

/// <summary>A request as <see cref="LocalHttpServer"/> received it: the path and query exactly as sent, plus decoded views.</summary>
/// <param name="Path">The path as it appeared on the request line, still percent-escaped.</param>
/// <param name="RawQuery">Everything after '?', as sent; null when there was no '?'.</param>
/// <param name="Query">Query values with percent escapes decoded ('+' stays '+'); the last of repeated names wins.</param>
/// <param name="Headers">Header values by name, any case; repeated headers are joined with ", ".</param>
public sealed record ReceivedRequest(
    string Method,
    string Path,
    string? RawQuery,
    IReadOnlyDictionary<string, string> Query,
    IReadOnlyDictionary<string, string> Headers,
    byte[] Body)
{
    public string? Header(string name) => Headers.TryGetValue(name, out var value) ? value : null;

    public string BodyText => Encoding.UTF8.GetString(Body);
}
