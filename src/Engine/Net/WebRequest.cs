namespace Crosswalk.Engine;

/// <summary>
/// One HTTP GET: the body as bytes and UTF-8 text, or streamed into a file. The I/O runs off the main thread;
/// the answer is delivered on the main thread inside a frame, and only then do the result fields change and
/// <see cref="WebRequestOperation.Completed"/> fire. A request never throws into the frame: whatever goes wrong
/// ends as a <see cref="Result"/> with an <see cref="Error"/> text.
/// </summary>
/// <example>
/// <code>
/// using var request = WebRequest.Get(WebRequest.BuildUrl(host, "/campaigns", ("app", appId)));
/// yield return request.Send();
/// if (request.Result == WebRequestResult.Success) Parse(request.Text!);
/// </code>
/// </example>
public sealed partial class WebRequest : IDisposable
{
    internal const string TimeoutError = "Request timeout";

    /// <summary>The ceiling of a body when the caller sets none: far above any answer the game expects.</summary>
    public const long DefaultMaxResponseBytes = 4L * 1024 * 1024;

    private readonly List<KeyValuePair<string, string>> _headers = new();
    // Never disposed on purpose: it has no timer, and an Abort may come after the I/O is long over.
    private readonly CancellationTokenSource _cancel = new();
    private Runtime? _runtime;
    private WebRequestOperation? _operation;
    private double _sentAt;
    private bool _abortRequested;
    private bool _disposed;

    private WebRequest(string url, string? filePath)
    {
        Url = url;
        FilePath = filePath;
        LogUrl = ForLog(url);
    }

    /// <summary>A GET whose body is kept in memory as <see cref="Data"/> and <see cref="Text"/>.</summary>
    public static WebRequest Get(string url)
    {
        ArgumentNullException.ThrowIfNull(url);
        return new WebRequest(url, null);
    }

    /// <summary>
    /// A GET whose 2xx body is written to <paramref name="filePath"/> (its folder is made when missing). The file is
    /// replaced only by a complete download; on any failure it is left as it was.
    /// </summary>
    public static WebRequest Download(string url, string filePath)
    {
        ArgumentNullException.ThrowIfNull(url);
        ArgumentException.ThrowIfNullOrWhiteSpace(filePath);
        return new WebRequest(url, filePath);
    }

    public string Url { get; }

    /// <summary>The download target; null for <see cref="Get"/>.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Seconds of engine real time the request may take from <see cref="Send"/> to its answer before it is cancelled
    /// as a "Request timeout" connection error. Checked once per frame; 0 or less waits for ever.
    /// </summary>
    public float Timeout { get; set; } = 30f;

    /// <summary>
    /// The largest body, in bytes, that the request takes in, kept in memory or written to the download's file; a longer
    /// answer ends as a data-processing error without being read further, and a download leaves no part of it behind.
    /// 4 MB unless set; there is always a ceiling, since a server may send without end. Set it before <see cref="Send"/>.
    /// </summary>
    public long MaxResponseBytes
    {
        get => _maxResponseBytes;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            if (_operation is not null) throw new InvalidOperationException("The size ceiling is set before Send.");
            _maxResponseBytes = value;
        }
    }

    private long _maxResponseBytes = DefaultMaxResponseBytes;

    public WebRequestResult Result { get; private set; }

    public string? Error { get; private set; }

    /// <summary>The HTTP status code; 0 when no answer arrived.</summary>
    public long ResponseCode { get; private set; }

    /// <summary>The body as UTF-8 text; null for a download, or when the body is not valid UTF-8.</summary>
    public string? Text { get; private set; }

    /// <summary>The body bytes; null for a successful download (the bytes are in the file).</summary>
    public byte[]? Data { get; private set; }

    public bool IsDone { get; private set; }

    /// <summary>The URL without user info, query or fragment: what may be written to the log.</summary>
    internal string LogUrl { get; }

    /// <summary>Sets a header for the request; set it again to replace it. The value is never logged.</summary>
    public void SetRequestHeader(string name, string value)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        if (_operation is not null) throw new InvalidOperationException("Headers are set before Send.");
        if (!IsToken(name)) throw new ArgumentException($"'{name}' is not a valid header name.", nameof(name));
        if (value.AsSpan().IndexOfAny('\r', '\n', '\0') >= 0)
            throw new ArgumentException($"The value of header '{name}' contains a line break or NUL.", nameof(value));
        _headers.RemoveAll(h => h.Key.Equals(name, StringComparison.OrdinalIgnoreCase));
        _headers.Add(new(name, value));
    }

    /// <summary>Starts the request on the running engine. Call it on the main thread, once.</summary>
    public WebRequestOperation Send()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation is not null) throw new InvalidOperationException("A web request is sent once; make a new one to ask again.");
        var runtime = Runtime.Current;
        _runtime = runtime;
        _operation = new WebRequestOperation(this);
        _sentAt = runtime.Time.RealtimeSinceStartup;
        runtime.AddTicker(new TimeoutWatch(this));

        if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Post(WebOutcome.Connection("The URL is not an absolute http or https address."));
            return _operation;
        }

        var message = new HttpRequestMessage(HttpMethod.Get, uri);
        foreach (var (name, value) in _headers)
            if (!message.Headers.TryAddWithoutValidation(name, value))
                EngineLog.Warning($"Header '{name}' can't go on a GET request to {LogUrl}; it was left out.");

        var token = _cancel.Token;
        var filePath = FilePath;
        var limit = MaxResponseBytes;
        _ = Task.Run(async () => Post(await WebTransfer.RunAsync(message, filePath, limit, token).ConfigureAwait(false)));
        return _operation;
    }

    /// <summary>Cancels a request in flight; it ends as a "Request aborted" connection error in the next frame.</summary>
    public void Abort()
    {
        if (_operation is null || IsDone || _abortRequested) return;
        _abortRequested = true;
        // Queued before cancelling, so the abort is what gets delivered, not whatever the cancelled I/O reports.
        Post(WebOutcome.Aborted);
        _cancel.Cancel();
    }

    /// <summary>Aborts the request if it is still in flight. The result fields stay readable.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Abort();
    }

    private void Post(WebOutcome outcome) => _runtime!.MainThread.Post(() => Deliver(outcome));

    /// <summary>Main thread, inside a frame: the first outcome to arrive wins, later ones only clean up.</summary>
    private void Deliver(WebOutcome outcome)
    {
        if (IsDone)
        {
            WebTransfer.DeleteQuietly(outcome.TempFile);
            return;
        }
        if (outcome.TempFile is { } temp)
        {
            // Moved here rather than on the I/O thread so a timeout or abort decided meanwhile can't leave a new file behind.
            try { AtomicFile.MoveIntoPlace(temp, FilePath!); }
            catch (Exception e) when (WebTransfer.IsFileError(e))
            {
                WebTransfer.DeleteQuietly(temp);
                outcome = WebOutcome.WriteFailed(outcome.ResponseCode, FilePath!, e);
            }
        }
        Finish(outcome);
    }

    private void Finish(WebOutcome outcome)
    {
        Result = outcome.Result;
        ResponseCode = outcome.ResponseCode;
        Error = outcome.Error;
        Data = outcome.Data;
        Text = outcome.Text;
        IsDone = true;
        if (Result != WebRequestResult.Success) EngineLog.Warning($"Web request to {LogUrl} failed ({Result}): {Error}");
        _operation!.RaiseCompleted();
    }

    private static bool IsToken(string name)
    {
        if (name.Length == 0) return false;
        foreach (var c in name)
            if (!char.IsAsciiLetterOrDigit(c) && "!#$%&'*+-.^_`|~".IndexOf(c) < 0) return false;
        return true;
    }

    /// <summary>Cancels the request once more than <see cref="Timeout"/> seconds of engine real time have passed.</summary>
    private sealed class TimeoutWatch(WebRequest request) : ITicker
    {
        public bool Tick(Runtime runtime)
        {
            if (request.IsDone) return false;
            if (request.Timeout <= 0f || runtime.Time.RealtimeSinceStartup - request._sentAt <= request.Timeout) return true;
            request._cancel.Cancel();
            request.Finish(WebOutcome.Connection(TimeoutError));
            return false;
        }
    }
}
