/*
 * Tests WebRequest.Download, which streams a reply body to a file, against a local HTTP server and
 * a runtime whose frames the test steps by hand. The main promise checked is that the target holds
 * either the complete new clip or its former content, with no temporary file left beside it. A
 * test maps replies, prepares the folder, sends the request, steps frames until the operation is
 * done, and then looks at both the request and the folder. The folder listings matter as much as
 * the results, since a leftover part shows up only there.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Net;

public sealed class WebRequestDownloadTests : IDisposable
{
    private static readonly byte[] Clip = MakeClip(200_000); // several copy buffers long
    private static readonly byte[] OldContent = "previous clip"u8.ToArray();

    private readonly TestRuntime _t = new();
    private readonly LocalHttpServer _server = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so the runtime, the server and this mapping
    /// are fresh every time.
    /// </summary>
    public WebRequestDownloadTests() => _server.Map("/clip.mp4", HttpReply.Bytes(200, Clip, "video/mp4"));

    public void Dispose()
    {
        _server.Dispose();
        _t.Dispose();
    }

    /// <summary>
    /// Only builds the path and creates nothing; the success case without an old file relies on the
    /// download making both folder levels.
    /// </summary>
    private string VideoFolder => Path.Combine(_t.DataPath, "videos", "campaign-7");

    /// <summary>
    /// Completion shows up while frames run, so the wait steps the runtime instead of blocking on
    /// the operation.
    /// </summary>
    private void SendAndWait(WebRequest request)
    {
        var operation = request.Send();
        Assert.True(_t.StepUntil(() => operation.IsDone), "The download did not finish in time.");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Success_WritesTheFile_MakingTheFolderOrReplacingAnOldFile(bool hadOldFile)
    {
        var target = Path.Combine(VideoFolder, "clip.mp4");
        if (hadOldFile)
        {
            Directory.CreateDirectory(VideoFolder);
            File.WriteAllBytes(target, OldContent);
        }
        using var request = WebRequest.Download(_server.Url("/clip.mp4"), target);

        SendAndWait(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(200, request.ResponseCode);
        // The body went to disk, so no copy of it is offered in memory.
        Assert.Null(request.Data);
        Assert.Equal(Clip, File.ReadAllBytes(target));
        Assert.Equal([target], Directory.GetFiles(VideoFolder));
    }

    [Theory]
    [InlineData("error status", WebRequestResult.ProtocolError)]
    [InlineData("cut mid-body", WebRequestResult.ConnectionError)]
    [InlineData("refused", WebRequestResult.ConnectionError)]
    [InlineData("stalled mid-body", WebRequestResult.ConnectionError)]
    public void Failure_LeavesThePreviousFileIntact_AndNoTemporaryFile(string situation, WebRequestResult expected)
    {
        _server.Map("/gone.mp4", HttpReply.Text(410, "campaign over"));
        // Both replies promise 200,000 bytes and deliver only half, one by closing the connection
        // and the other by going quiet while it stays open.
        _server.Map("/cut.mp4", HttpReply.Bytes(200, Clip).CloseAfter(100_000));
        _server.Map("/stall.mp4", HttpReply.Bytes(200, Clip).StallAfter(100_000));
        Directory.CreateDirectory(VideoFolder);
        var target = Path.Combine(VideoFolder, "clip.mp4");
        File.WriteAllBytes(target, OldContent);
        var url = situation switch
        {
            "error status" => _server.Url("/gone.mp4"),
            "cut mid-body" => _server.Url("/cut.mp4"),
            "refused" => LocalHttpServer.ClosedPortUrl() + "/clip.mp4",
            _ => _server.Url("/stall.mp4"),
        };
        using var request = WebRequest.Download(url, target);
        request.Timeout = 5f;

        if (situation == "stalled mid-body")
        {
            var operation = request.Send();
            // Once the body has started into the temporary file, let the engine clock run out.
            Assert.True(_t.StepUntil(() => Directory.GetFiles(VideoFolder).Length == 2));
            // The limit of 5 seconds is measured on the engine clock, so jumping 5.1 seconds ahead
            // ends the request without a real wait.
            _t.Advance(5.1);
            Assert.True(operation.IsDone);
            Assert.Equal("Request timeout", request.Error);
        }
        else SendAndWait(request);

        Assert.Equal(expected, request.Result);
        Assert.Equal(OldContent, File.ReadAllBytes(target));
        // The I/O side removes its temporary file as it unwinds, which may trail the delivered result a little.
        Assert.True(_t.StepUntil(() => Directory.GetFiles(VideoFolder).Length == 1, maxRealSeconds: 5),
            "A temporary file was left beside the target.");
        // The body of an error reply is readable as text and is not written over the target.
        if (situation == "error status") Assert.Equal("campaign over", request.Text);
    }

    // The ceiling is the caller's: a campaign video may be far larger than the 4 MB of an answer kept in memory.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(false, 100_000)]
    [InlineData(true, 100_000)]
    public void Body_OverTheCeiling_IsRefused_LeavingThePreviousFileAndNoPart(bool chunked, long limitSet)
    {
        // The L suffix is needed: 2 * 1024 * 1024 * 1024 overflows int by one.
        const long sent = 2L * 1024 * 1024 * 1024;
        _server.Map("/flood.mp4", HttpReply.Generated(sent, chunked));
        Directory.CreateDirectory(VideoFolder);
        var target = Path.Combine(VideoFolder, "clip.mp4");
        File.WriteAllBytes(target, OldContent);
        using var request = WebRequest.Download(_server.Url("/flood.mp4"), target);
        // Zero means the test leaves the ceiling alone; the value is then read back, so the
        // expected message fits both cases.
        if (limitSet > 0) request.MaxResponseBytes = limitSet;
        var limit = request.MaxResponseBytes;

        SendAndWait(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        Assert.Equal($"The response body is larger than {limit} bytes; it was refused.", request.Error);
        Assert.Equal(OldContent, File.ReadAllBytes(target));
        Assert.True(_t.StepUntil(() => Directory.GetFiles(VideoFolder).Length == 1, maxRealSeconds: 5),
            "A part of the refused download was left beside the target.");
        // The server may push out more than was read, because socket buffers take some in. With a
        // ceiling of 100,000 the bound is 67,208,864 bytes, far below the 2 GB on offer.
        Assert.InRange(_server.GeneratedBytesSent, 0, limit + 64L * 1024 * 1024);
    }

    [Fact]
    public void Body_AtTheCeiling_IsKept()
    {
        var target = Path.Combine(VideoFolder, "clip.mp4");
        using var request = WebRequest.Download(_server.Url("/clip.mp4"), target);
        // The ceiling is inclusive: a body of exactly 200,000 bytes passes a limit of 200,000.
        request.MaxResponseBytes = Clip.Length;

        SendAndWait(request);

        Assert.Equal(WebRequestResult.Success, request.Result);
        Assert.Equal(Clip, File.ReadAllBytes(target));
    }

    [Theory]
    [InlineData("folder blocked by a file")]
    [InlineData("target is a folder")]
    public void UnwritableTarget_IsDataProcessingError(string situation)
    {
        Directory.CreateDirectory(VideoFolder);
        string target;
        if (situation == "folder blocked by a file")
        {
            // A plain file stands where the target's folder would have to be, so the folder can't
            // be made. In the other case the target's own name is taken by a folder.
            var blocker = Path.Combine(VideoFolder, "blocker");
            File.WriteAllBytes(blocker, OldContent);
            target = Path.Combine(blocker, "clip.mp4");
        }
        else
        {
            target = Path.Combine(VideoFolder, "clip.mp4");
            Directory.CreateDirectory(target);
        }
        using var request = WebRequest.Download(_server.Url("/clip.mp4"), target);

        SendAndWait(request);

        Assert.Equal(WebRequestResult.DataProcessingError, request.Result);
        // The server did answer, so its status is kept even though the failure is on the local
        // disk.
        Assert.Equal(200, request.ResponseCode);
        Assert.Contains("Couldn't write the download", request.Error);
        // Counts folders as well as files, since in one case the single entry that should remain
        // is a folder.
        Assert.Single(Directory.GetFileSystemEntries(VideoFolder));
    }

    private static byte[] MakeClip(int length)
    {
        var bytes = new byte[length];
        // The fixed seed gives the same bytes in each run, and varied content makes a lost or
        // swapped block visible in the comparison.
        new Random(7).NextBytes(bytes);
        return bytes;
    }
}
