/*
 * Serves real HTTP requests over loopback sockets so that tests can script the replies and inspect
 * what was sent. The constructor starts a background accept loop, which hands each connection to
 * its own ServeAsync task; that task reads one request, records it, resolves the handler by path
 * and writes the reply. The request list is shared between those tasks and the test, and serves as
 * both lock and signal for WaitForRequests. Dispose cancels the shared token and closes the
 * listener and the open clients, which ends pending reads and writes.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Crosswalk.TestSupport;

/// <summary>
/// A small HTTP/1.1 server on 127.0.0.1 and a free port, for tests that make real web requests.
/// Map a path to a reply, point the code under test at <see cref="BaseUrl"/>, then assert on <see cref="Requests"/>.
/// Each connection carries one request and is closed after the reply, so no state leaks between requests.
/// </summary>
/// <example>
/// <code>
/// using var server = new LocalHttpServer();
/// server.Map("/campaigns", req => HttpReply.Json(200, "[]"));
/// // ... request server.Url("/campaigns?app=1") ...
/// Assert.Equal("app=1", server.Requests.Single().RawQuery);
/// </code>
/// </example>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Checked after a read that did not complete the head, so the buffer can pass this limit by up
    /// to one read before the connection is dropped.
    /// </summary>
    private const int MaxHeadBytes = 64 * 1024;
    private static readonly byte[] HeadEnd = "\r\n\r\n"u8.ToArray();

    private readonly TcpListener _listener;
    private readonly CancellationTokenSource _stop = new();
    private readonly ConcurrentDictionary<string, Func<ReceivedRequest, HttpReply>> _routes = new(StringComparer.Ordinal);
    /// <summary>
    /// Used as a concurrent set of live connections, so that Dispose can close them; the byte
    /// values mean nothing.
    /// </summary>
    private readonly ConcurrentDictionary<TcpClient, byte> _open = new();
    /// <summary>
    /// Also the lock and monitor object: hold it for every access, and pulse it after adding.
    /// </summary>
    private readonly List<ReceivedRequest> _requests = new();
    private readonly Task _acceptLoop;
    private long _generatedBytesSent;
    private bool _disposed;

    public LocalHttpServer()
    {
        // Port 0 lets the system pick a free port, which is known only after Start; hence the
        // order of these lines.
        _listener = new TcpListener(IPAddress.Loopback, 0);
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        BaseUrl = $"http://127.0.0.1:{Port}";
        _acceptLoop = Task.Run(AcceptLoopAsync);
    }

    public int Port { get; }

    /// <summary>"http://127.0.0.1:port", without a trailing slash.</summary>
    public string BaseUrl { get; }

    /// <summary>The full URL of a path (and query) on this server.</summary>
    public string Url(string pathAndQuery) => BaseUrl + (pathAndQuery.StartsWith('/') ? "" : "/") + pathAndQuery;

    /// <summary>How many bytes of generated bodies (<see cref="HttpReply.Generated"/>) the server has handed to its sockets so far.</summary>
    public long GeneratedBytesSent => Interlocked.Read(ref _generatedBytesSent);

    /// <summary>Every request received so far, in arrival order.</summary>
    public IReadOnlyList<ReceivedRequest> Requests
    {
        // A copy, so the caller can enumerate it while connections go on adding requests.
        get { lock (_requests) return _requests.ToArray(); }
    }

    /// <summary>
    /// Answers requests for <paramref name="path"/> (matched exactly, query ignored). The handler runs on a server
    /// thread; if it throws, the client gets a 500 with the exception message. Mapping a path again replaces it.
    /// Unmapped paths get a 404.
    /// </summary>
    public LocalHttpServer Map(string path, Func<ReceivedRequest, HttpReply> handler)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(handler);
        _routes[path] = handler;
        return this;
    }

    public LocalHttpServer Map(string path, HttpReply reply) => Map(path, _ => reply);

    /// <summary>Blocks until at least <paramref name="count"/> requests arrived; false when the time ran out first.</summary>
    public bool WaitForRequests(int count, TimeSpan timeout)
    {
        // Fixed once, so wake-ups do not extend the wait: with a 2 s timeout and a first request
        // after 1.5 s, the next wait lasts at most 0.5 s.
        var deadline = DateTime.UtcNow + timeout;
        lock (_requests)
        {
            while (_requests.Count < count)
            {
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero) return false;
                // Wait releases the lock while it sleeps; otherwise ServeAsync could never add the
                // request being waited for.
                Monitor.Wait(_requests, left);
            }
            return true;
        }
    }

    /// <summary>A URL on 127.0.0.1 whose port was free a moment ago and has nothing listening: connections are refused.</summary>
    public static string ClosedPortUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Cancel comes before Stop, so that a socket error caused by stopping finds the token
        // cancelled and ends the accept loop instead of retrying.
        _stop.Cancel();
        _listener.Stop();
        foreach (var client in _open.Keys) client.Dispose();
        try { _acceptLoop.Wait(TimeSpan.FromSeconds(2)); } catch (AggregateException) { }
        _stop.Dispose();
    }

    private async Task AcceptLoopAsync()
    {
        // Taken once, because reading Token from a disposed source throws, while a token already
        // held can still be queried.
        var token = _stop.Token;
        while (!token.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await _listener.AcceptTcpClientAsync(token); }
            catch (OperationCanceledException) { return; }
            catch (ObjectDisposedException) { return; }
            catch (SocketException) when (token.IsCancellationRequested) { return; }
            catch (SocketException) { continue; }
            // Registered before the task starts, so Dispose can reach a connection that has not
            // been served yet.
            _open[client] = 0;
            // Not awaited, so a stalled connection does not keep others from being accepted.
            _ = Task.Run(() => ServeAsync(client, token));
        }
    }

    private async Task ServeAsync(TcpClient client, CancellationToken token)
    {
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequestAsync(stream, token);
            if (request is null) return;
            lock (_requests)
            {
                // Recorded before the handler runs: WaitForRequests can return before the reply is
                // sent, and requests for unmapped paths count too.
                _requests.Add(request);
                Monitor.PulseAll(_requests);
            }
            var reply = Resolve(request);
            // A generated length takes precedence over Body. With NeverAnswer alone nothing is
            // written, and control goes on to the hold below.
            if (reply.GeneratedBodyLength is { } generated) await WriteGeneratedAsync(stream, reply, generated, token);
            else if (!reply.NeverAnswer) await WriteReplyAsync(stream, reply, request.Method == "HEAD", token);
            if (reply.NeverAnswer || (reply.StallsAfterCut && reply.CutAfterBodyBytes is not null))
            {
                // Hold the line until the client gives up or the server stops.
                var sink = new byte[256];
                // Discards whatever arrives; a read of 0 means the client closed its side, and
                // cancellation leaves through the catch below.
                while (await stream.ReadAsync(sink, token) > 0) { }
                return;
            }
            // Ends the sending side after the bytes already written. For a cut reply this is what
            // the client sees as a body shorter than announced.
            client.Client.Shutdown(SocketShutdown.Send);
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
        catch (SocketException) { }
        catch (ObjectDisposedException) { }
        finally
        {
            _open.TryRemove(client, out _);
            client.Dispose();
        }
    }

    private HttpReply Resolve(ReceivedRequest request)
    {
        // The path is compared as sent, so a request for "/a%20b" needs a route mapped in that
        // escaped form.
        if (!_routes.TryGetValue(request.Path, out var handler))
            return HttpReply.Text(404, $"No handler is mapped for {request.Path} on the test server.");
        try { return handler(request); }
        catch (Exception e) { return HttpReply.Text(500, $"The test handler for {request.Path} threw: {e.Message}"); }
    }

    private static async Task<ReceivedRequest?> ReadRequestAsync(NetworkStream stream, CancellationToken token)
    {
        var data = new MemoryStream();
        var buffer = new byte[8192];
        var headLength = -1;
        while (headLength < 0)
        {
            var read = await stream.ReadAsync(buffer, token);
            if (read == 0) return null;
            // The blank line may be split between two reads, so the search steps back three bytes.
            // With 100 bytes held, it starts at 97 and still finds an end whose last byte has just
            // arrived.
            var searchFrom = (int)Math.Max(0, data.Length - HeadEnd.Length + 1);
            data.Write(buffer, 0, read);
            var found = data.GetBuffer().AsSpan(searchFrom, (int)data.Length - searchFrom).IndexOf(HeadEnd);
            if (found >= 0) headLength = searchFrom + found;
            else if (data.Length > MaxHeadBytes) return null;
        }

        // GetBuffer returns the whole backing array, which can be longer than the data, so the
        // slices below are bounded by headLength and data.Length.
        var all = data.GetBuffer();
        var head = Encoding.Latin1.GetString(all, 0, headLength);
        var lines = head.Split("\r\n");
        var requestLine = lines[0].Split(' ');
        // Method, target and version are required; anything else closes the connection with no
        // reply and no record.
        if (requestLine.Length != 3) return null;

        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var line in lines.Skip(1))
        {
            var colon = line.IndexOf(':');
            if (colon <= 0) continue;
            var name = line[..colon].Trim();
            var value = line[(colon + 1)..].Trim();
            headers[name] = headers.TryGetValue(name, out var earlier) ? earlier + ", " + value : value;
        }

        var bodyStart = headLength + HeadEnd.Length;
        // The last read may have gone past the head, and those extra bytes are the start of the
        // body.
        var body = all.AsSpan(bodyStart, (int)data.Length - bodyStart).ToArray();
        // With a Content-Length of 1000 and 300 bytes already here, 700 more are read. If the
        // client closes before that, ReadExactlyAsync throws an IOException and the request is not
        // recorded. Without the header, the body is just what came along with the head.
        if (headers.TryGetValue("Content-Length", out var lengthText) && int.TryParse(lengthText, out var length) && length > body.Length)
        {
            var full = new byte[length];
            body.CopyTo(full, 0);
            await stream.ReadExactlyAsync(full.AsMemory(body.Length), token);
            body = full;
        }

        var target = requestLine[1];
        var mark = target.IndexOf('?');
        var path = mark < 0 ? target : target[..mark];
        // A bare trailing '?' gives an empty string, not null.
        var rawQuery = mark < 0 ? null : target[(mark + 1)..];
        return new ReceivedRequest(requestLine[0], path, rawQuery, ParseQuery(rawQuery), headers, body);
    }

    private static Dictionary<string, string> ParseQuery(string? rawQuery)
    {
        var query = new Dictionary<string, string>(StringComparer.Ordinal);
        if (string.IsNullOrEmpty(rawQuery)) return query;
        foreach (var pair in rawQuery.Split('&'))
        {
            if (pair.Length == 0) continue;
            var eq = pair.IndexOf('=');
            var name = eq < 0 ? pair : pair[..eq];
            var value = eq < 0 ? "" : pair[(eq + 1)..];
            // Unescaped only after splitting, so %26 and %3D stay inside a value. The first '='
            // splits: "a=b=c" gives a the value "b=c", and "flag" gives an empty value.
            query[Uri.UnescapeDataString(name)] = Uri.UnescapeDataString(value);
        }
        return query;
    }

    private async Task WriteGeneratedAsync(NetworkStream stream, HttpReply reply, long length, CancellationToken token)
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(reply.ReasonPhrase).Append("\r\n");
        foreach (var (name, value) in reply.Headers) head.Append(name).Append(": ").Append(value).Append("\r\n");
        // Tells the client how the body ends: by the zero-size chunk written last, or by the byte
        // count.
        head.Append(reply.GeneratedChunked ? "Transfer-Encoding: chunked\r\n" : $"Content-Length: {length}\r\n");
        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.Latin1.GetBytes(head.ToString()), token);

        var block = new byte[64 * 1024];
        Array.Fill(block, (byte)'a');
        // Reuses one block, so memory use does not grow with the length. A length of 150000 goes
        // out as 65536, 65536 and 18928 bytes, with chunk sizes 10000, 10000 and 49F0 in hex.
        for (var left = length; left > 0;)
        {
            var count = (int)Math.Min(block.Length, left);
            if (reply.GeneratedChunked) await stream.WriteAsync(Encoding.ASCII.GetBytes($"{count:X}\r\n"), token);
            // Counted before the write: a write the client never takes still counts as offered, so the figure errs high.
            Interlocked.Add(ref _generatedBytesSent, count);
            await stream.WriteAsync(block.AsMemory(0, count), token);
            if (reply.GeneratedChunked) await stream.WriteAsync("\r\n"u8.ToArray(), token);
            left -= count;
        }
        if (reply.GeneratedChunked) await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), token);
        await stream.FlushAsync(token);
    }

    private static async Task WriteReplyAsync(NetworkStream stream, HttpReply reply, bool headOnly, CancellationToken token)
    {
        var head = new StringBuilder();
        head.Append("HTTP/1.1 ").Append(reply.Status).Append(' ').Append(reply.ReasonPhrase).Append("\r\n");
        var hasLength = false;
        foreach (var (name, value) in reply.Headers)
        {
            hasLength |= name.Equals("Content-Length", StringComparison.OrdinalIgnoreCase);
            head.Append(name).Append(": ").Append(value).Append("\r\n");
        }
        // A length set in the reply's own headers wins. Otherwise the full body length is
        // announced, even for HEAD or a cut body.
        if (!hasLength) head.Append("Content-Length: ").Append(reply.Body.Length).Append("\r\n");
        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.Latin1.GetBytes(head.ToString()), token);

        if (!headOnly)
        {
            // For a 10-byte body, a cut of 4 sends 4 bytes, 50 sends all 10, and a negative cut
            // sends none.
            var count = reply.CutAfterBodyBytes is { } cut ? Math.Clamp(cut, 0, reply.Body.Length) : reply.Body.Length;
            await stream.WriteAsync(reply.Body.AsMemory(0, count), token);
        }
        await stream.FlushAsync(token);
    }
}
