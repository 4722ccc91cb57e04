/*
 * Exercises in-memory WebRequest calls from end to end against a local HTTP server, with a test
 * runtime that supplies the engine clock, the frames and the log. The server answers in real time,
 * but a result becomes visible only when a frame runs, so tests either step until the operation is
 * done or advance the clock by hand. Together they fix how each kind of failure maps to a result,
 * an error text, a response code and the remaining data. They also cover body limits, header
 * checks, callbacks and coroutines, and what may appear in the log.
 */
using System.Collections;
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Net;

public sealed class WebRequestTests : IDisposable
{
    private readonly TestRuntime _t = new();
    private readonly LocalHttpServer _server = new();

    public void Dispose()
    {
        _server.Dispose();
        _t.Dispose();
    }

    /// <summary>
    /// Runs frames until the operation is done, as the result is delivered inside a frame. A
    /// request that fails also counts as done, so callers must check Result themselves.
    /// </summary>
    private void SendAndWait(WebRequest request)
    {
        var operation = request.Send();
        Assert.True(_t.StepUntil(() => operation.IsDone), "The request did not finish in time.");
    }

    [Fact]
    public void Success_DeliversTextAndSendsHeadersAndEscapedQuery()
    {
        _server.Map("/levels", HttpReply.Text(200, "héllo ✓"));
        // The value holds characters that would break a query if sent as they are: "&" would start
        // a new pair, "=" would split one, and "é" must become its two UTF-8 bytes, %C3%A9. The
        // tilde needs no escaping and stays.
        var url = WebRequest.BuildUrl(_server.BaseUrl, "/levels", ("name", "a b&c=d/é"), ("tilde", "~x"));
        using var request = WebRequest.Get(url);
        request.SetRequestHeader("X-Api-Key", "k-123");

        SendAndWait(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        Assert.Null(request.Error);
        Assert.Equal("héllo ✓", request.Text);
        Assert.Equal("héllo ✓"u8.ToArray(), request.Data);
        var seen = Assert.Single(_server.Requests);
        Assert.Equal("GET", seen.Method);
        Assert.Equal("/levels", seen.Path);
        // The raw query proves the form on the wire, and the decoded value after it proves that
        // nothing was lost in escaping.
        Assert.Equal("name=a%20b%26c%3Dd%2F%C3%A9&tilde=~x", seen.RawQuery);
        Assert.Equal("a b&c=d/é", seen.Query["name"]);
        // The lookup uses another case than the header was set with, since HTTP header names
        // ignore case.
        Assert.Equal("k-123", seen.Header("x-api-key"));
    }

    /// <summary>
    /// With no reason given, the status line carries the usual phrase for 404; a custom phrase such
    /// as "Down For Maintenance" must come through unchanged.
    /// </summary>
    [Theory]
    [InlineData(404, null, "HTTP/1.1 404 Not Found")]
    [InlineData(503, "Down For Maintenance", "HTTP/1.1 503 Down For Maintenance")]
    public void ErrorStatus_IsProtocolError_WithStatusLineAndBody(int status, string? reason, string expectedError)
    {
        _server.Map("/campaigns", HttpReply.Text(status, "try later") with { Reason = reason });
        using var request = WebRequest.Get(_server.Url("/campaigns"));

        SendAndWait(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        Assert.Equal(status, request.ResponseCode);
        Assert.Equal(expectedError, request.Error);
        Assert.Equal("try later", request.Text);
    }

    /// <summary>
    /// Bad addresses do not throw from Get or Send. They end as a ConnectionError through the
    /// operation, just like network failures, so callers have a single path to handle.
    /// </summary>
    [Theory]
    [InlineData("refused", "refused")]
    [InlineData("cut mid-body", "prematurely")]
    [InlineData("malformed URL", "not an absolute http or https address")]
    [InlineData("not http", "not an absolute http or https address")]
    public void NoUsableAnswer_IsConnectionError(string situation, string errorFragment)
    {
        // The text is 20 bytes long and the connection closes after 5, so the client sees the body
        // end before its announced length.
        _server.Map("/cut", HttpReply.Text(200, "twenty bytes of text").CloseAfter(5));
        var url = situation switch
        {
            "refused" => LocalHttpServer.ClosedPortUrl() + "/x",
            "cut mid-body" => _server.Url("/cut"),
            "malformed URL" => "http//missing-colon",
            _ => "file:///etc/hostname",
        };
        using var request = WebRequest.Get(url);

        SendAndWait(request);

        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Contains(errorFragment, request.Error, StringComparison.OrdinalIgnoreCase);
        // The code stays 0 even for the cut reply, whose status was 200: an answer that did not
        // arrive whole does not count as one.
        Assert.Equal(0, request.ResponseCode);
        Assert.Null(request.Text);
        Assert.True(_t.Log.Contains(LogLevel.Warning, "ConnectionError"));
    }

    /// <summary>
    /// Decoding must fail rather than put in replacement characters. In the second case 0xC3 calls
    /// for a following byte from 0x80 to 0xBF, and 0x28 is not one.
    /// </summary>
    [Theory]
    [InlineData(new byte[] { 0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}' }, "{}")] // a byte-order mark is not text
    [InlineData(new byte[] { (byte)'o', (byte)'k', 0xC3, 0x28 }, null)] // broken two-byte sequence
    [InlineData(new byte[] { 0xC0, 0xAF }, null)] // overlong '/'
    [InlineData(new byte[] { 0xED, 0xA0, 0x80 }, null)] // encoded surrogate
    [InlineData(new byte[] { 0xE2, 0x82 }, null)] // truncated at the end
    public void Body_IsDecodedAsStrictUtf8(byte[] body, string? expectedText)
    {
        _server.Map("/doc", HttpReply.Bytes(200, body));
        using var request = WebRequest.Get(_server.Url("/doc"));

        SendAndWait(request);

        Assert.Equal(200, request.ResponseCode);
        // The raw bytes stay available whether or not they decode. They include the byte-order
        // mark, which only Text drops.
        Assert.Equal(body, request.Data);
        Assert.Equal(expectedText, request.Text);
        if (expectedText is null)
        {
            Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
            Assert.Contains("not valid UTF-8", request.Error);
        }
        else Assert.Equal(WebRequestResult.Success, request.Result);
    }

    /// <summary>
    /// The limit is inclusive: 1000 bytes pass a limit of 1000 and 1001 do not, just as 4,194,304
    /// bytes pass the default and one more does not. A 503 with too large a body remains a
    /// ProtocolError, because the status outranks the refusal.
    /// </summary>
    [Theory]
    [InlineData(200, 1000, 1000, "announced", WebRequestResult.Success)]
    [InlineData(200, 1001, 1000, "announced", WebRequestResult.DataProcessingError)]
    [InlineData(200, 300_000, 1000, "announced", WebRequestResult.DataProcessingError)]
    [InlineData(200, 1000, 1000, "chunked", WebRequestResult.Success)]
    [InlineData(200, 300_000, 1000, "chunked", WebRequestResult.DataProcessingError)]
    [InlineData(503, 300_000, 1000, "announced", WebRequestResult.ProtocolError)]
    // No ceiling set: the 4 MB one holds.
    [InlineData(200, 300_000, 0, "announced", WebRequestResult.Success)]
    [InlineData(200, 4 * 1024 * 1024, 0, "chunked", WebRequestResult.Success)]
    [InlineData(200, 4 * 1024 * 1024 + 1, 0, "announced", WebRequestResult.DataProcessingError)]
    [InlineData(200, 4 * 1024 * 1024 + 1, 0, "chunked", WebRequestResult.DataProcessingError)]
    public void Body_OverTheLimit_IsRefused_WhetherItsLengthIsAnnouncedOrNot(int status, int size, long limitSet, string framing,
        WebRequestResult expected)
    {
        // Works out the limit that should apply without asking the request, so the default is
        // checked against the public constant.
        var limit = limitSet > 0 ? limitSet : WebRequest.DefaultMaxResponseBytes;
        var body = Enumerable.Repeat((byte)'a', size).ToArray();
        var reply = framing == "chunked"
            // Without a length the limit can only be found while reading.
            ? new HttpReply { Status = status, Body = Chunked(body) }.WithHeader("Transfer-Encoding", "chunked").WithHeader("Content-Length", "")
            : HttpReply.Bytes(status, body);
        _server.Map("/doc", reply);
        using var request = WebRequest.Get(_server.Url("/doc"));
        if (limitSet > 0) request.MaxResponseBytes = limitSet;

        SendAndWait(request);

        Assert.Equal(expected, request.Result);
        Assert.Equal(status, request.ResponseCode);
        // Worked out from the sizes alone and not from the status, so the oversized 503 must come
        // back without data too.
        var refused = size > limit;
        Assert.Equal(refused ? null : body, request.Data);
        // Checked only for status 200, since a refused body under an error status is reported as a
        // ProtocolError instead.
        if (refused && status == 200) Assert.Equal($"The response body is larger than {limit} bytes; it was refused.", request.Error);
    }

    // A server may send without end: the read stops at the ceiling rather than taking the body in and judging it after.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 8 * 1024)]
    public void Endless_Body_IsCutOff_AtTheCeiling_NotReadToItsEnd(bool chunked, long limitSet)
    {
        const long sent = 2L * 1024 * 1024 * 1024;
        _server.Map("/flood", HttpReply.Generated(sent, chunked));
        using var request = WebRequest.Get(_server.Url("/flood"));
        if (limitSet > 0) request.MaxResponseBytes = limitSet;
        // Read back from the request so that the message and the bound fit both the default and
        // the 8 KB limit.
        var limit = request.MaxResponseBytes;

        SendAndWait(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal($"The response body is larger than {limit} bytes; it was refused.", request.Error);
        // The part read before the cut is not handed out, so a caller can't take it for a whole
        // answer.
        Assert.Null(request.Data);
        // What the loopback's socket buffers hold beyond the read is all the server gets rid of.
        Assert.InRange(_server.GeneratedBytesSent, 0, limit + 64L * 1024 * 1024);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_Request_AlwaysHasACeiling(long limit)
    {
        using var request = WebRequest.Get(_server.Url("/doc"));
        // There is no value that means "unlimited": zero and negative numbers throw, and the
        // earlier ceiling stays in force.
        Assert.Throws<ArgumentOutOfRangeException>(() => request.MaxResponseBytes = limit);
        Assert.Equal(WebRequest.DefaultMaxResponseBytes, request.MaxResponseBytes);
    }

    /// <summary>
    /// Frames a body as HTTP chunks: the length in hex, a line break, the bytes and another line
    /// break, closed by a chunk of length zero. For 300,000 bytes that makes 73 chunks headed
    /// "1000" and a last one of 992 bytes headed "3E0".
    /// </summary>
    private static byte[] Chunked(byte[] body)
    {
        using var framed = new MemoryStream();
        foreach (var chunk in body.Chunk(4096))
        {
            framed.Write(System.Text.Encoding.ASCII.GetBytes($"{chunk.Length:X}\r\n"));
            framed.Write(chunk);
            framed.Write("\r\n"u8);
        }
        framed.Write("0\r\n\r\n"u8);
        return framed.ToArray();
    }

    [Fact]
    public void SilentServer_TimesOutOnTheEngineClock()
    {
        _server.Map("/silent", HttpReply.NoAnswer());
        using var request = WebRequest.Get(_server.Url("/silent"));
        request.Timeout = 2f;
        var operation = request.Send();
        // Waits in real time until the request has reached the server, so the clock is moved only
        // once the request is truly waiting for an answer.
        Assert.True(_server.WaitForRequests(1, TimeSpan.FromSeconds(10)));

        // 1.9 seconds is just short of the limit of 2, and the further 0.2 brings the total to
        // 2.1, so the two steps close in on the moment of the timeout from both sides.
        _t.Advance(1.9);
        Assert.False(operation.IsDone);
        Assert.Equal(WebRequestResult.InProgress, request.Result);

        _t.Advance(0.2);
        Assert.True(operation.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request timeout", request.Error);
        Assert.Equal(0, request.ResponseCode);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AbortOrDispose_EndsTheRequestInTheNextFrame(bool dispose)
    {
        _server.Map("/silent", HttpReply.NoAnswer());
        var request = WebRequest.Get(_server.Url("/silent"));
        var operation = request.Send();
        Assert.True(_server.WaitForRequests(1, TimeSpan.FromSeconds(10)));

        if (dispose) request.Dispose();
        else request.Abort();
        // Neither call completes the operation on the spot. The end is delivered by the next
        // frame, so listeners are not run from within Abort or Dispose.
        Assert.False(operation.IsDone);

        _t.Step();
        Assert.True(operation.IsDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.Result);
        Assert.Equal("Request aborted", request.Error);
    }

    [Fact]
    public void Answer_IsObservedOnlyInsideAFrame_OnTheMainThread()
    {
        _server.Map("/hi", HttpReply.Text(200, "hi"));
        var mainThread = Environment.CurrentManagedThreadId;
        using var request = WebRequest.Get(_server.Url("/hi"));
        var operation = request.Send();
        // Null and -1 stand for "not called yet", which lets the checks before the step tell
        // silence from a real callback.
        int? callbackThread = null;
        var callbackFrame = -1;
        operation.Completed += _ =>
        {
            callbackThread = Environment.CurrentManagedThreadId;
            callbackFrame = Time.FrameCount;
        };
        var waiter = new GameObject("waiter").AddComponent<Waiter>();
        waiter.StartCoroutine(waiter.Await(operation));

        // The answer is in the main-thread queue, yet nothing is visible until a frame runs.
        Assert.True(_t.Runtime.MainThread.WaitForWork(TimeSpan.FromSeconds(10)));
        Assert.False(request.IsDone);
        Assert.Null(request.Text);
        Assert.Null(callbackThread);
        Assert.Equal(-1, waiter.ResumedFrame);

        // A single frame must do everything: finish the request, run the callback on the test's
        // own thread and resume the coroutine. The equal frame numbers checked below depend on
        // there being just one step.
        _t.Step();

        Assert.True(request.IsDone);
        Assert.Equal(mainThread, callbackThread);
        Assert.Equal(Time.FrameCount, callbackFrame);
        Assert.Equal(callbackFrame, waiter.ResumedFrame);
        Assert.Equal("hi", waiter.SeenText);
    }

    [Fact]
    public void Completed_ReachesEveryListener_EvenAfterOneThrows_OrOneSubscribesLate()
    {
        _server.Map("/hi", HttpReply.Text(200, "hi"));
        using var request = WebRequest.Get(_server.Url("/hi"));
        var operation = request.Send();
        var heard = new List<string>();
        // The faulty listener is added first, so "early" can be heard only if its exception is
        // caught and the calls go on.
        operation.Completed += _ => throw new InvalidOperationException("listener bug");
        operation.Completed += _ => heard.Add("early");

        Assert.True(_t.StepUntil(() => operation.IsDone));
        // The operation is already done and no frame is stepped afterwards, so a late listener has
        // to be called during the subscription itself.
        operation.Completed += _ => heard.Add("late");

        Assert.Equal(["early", "late"], heard);
        Assert.True(_t.Log.Contains(LogLevel.Error, "listener bug"));
    }

    [Fact]
    public void FailureLog_NamesThePath_ButNoQueryHeaderOrUserInfo()
    {
        // Plants a distinct secret in the user info and in the query, with a third in a header, so
        // a leak into the log can be traced to its source. No reply is mapped for the path, which
        // makes the request fail and be logged.
        var url = _server.BaseUrl.Replace("http://", "http://player:PASSWORD@") + "/missing?token=QUERYSECRET";
        using var request = WebRequest.Get(url);
        request.SetRequestHeader("Authorization", "Bearer HEADERSECRET");

        SendAndWait(request);

        Assert.Equal(WebRequestResult.ProtocolError, request.Result);
        // Proves that the header really was sent; otherwise its absence from the log would show
        // nothing.
        Assert.Equal("Bearer HEADERSECRET", _server.Requests.Single().Header("Authorization"));
        var lines = string.Join("\n", _t.Log.Lines.Select(l => l.Message));
        Assert.Contains($"127.0.0.1:{_server.Port}/missing", lines);
        Assert.DoesNotContain("QUERYSECRET", lines);
        Assert.DoesNotContain("HEADERSECRET", lines);
        Assert.DoesNotContain("PASSWORD", lines);
    }

    /// <summary>
    /// A line break in a value would end the header and let the rest pass as another one, so both
    /// "\r\n" and a lone "\n" are refused. A name may not be empty or hold a space or a colon.
    /// </summary>
    [Theory]
    [InlineData("X-Key", "a\r\nInjected: 1", "value")]
    [InlineData("X-Key", "a\nb", "value")]
    [InlineData("Bad Name", "v", "name")]
    [InlineData("X-Key:", "v", "name")]
    [InlineData("", "v", "name")]
    public void SetRequestHeader_RejectsHeaderInjection(string name, string value, string badParameter)
    {
        using var request = WebRequest.Get(_server.Url("/x"));
        var error = Assert.Throws<ArgumentException>(() => request.SetRequestHeader(name, value));
        Assert.Equal(badParameter, error.ParamName);
        // The message must not repeat the rejected value, which could be a credential.
        Assert.DoesNotContain("Injected", error.Message);
    }

    /// <summary>
    /// Records the frame in which a coroutine that yields the operation carries on, and the text it
    /// can read at that point. ResumedFrame stays -1 until then.
    /// </summary>
    private sealed class Waiter : Component
    {
        public int ResumedFrame { get; private set; } = -1;
        public string? SeenText { get; private set; }

        public IEnumerator Await(WebRequestOperation operation)
        {
            yield return operation;
            ResumedFrame = Time.FrameCount;
            SeenText = operation.Request.Text;
        }
    }
}
