/*
 * Tests the campaign manager from start to ready ad: merging the server's list into the cache
 * file, downloading videos and taking turns between campaigns. Start hands over a list and
 * initializes the manager, which writes the cache before any engine step; the first request
 * follows after 1 s of scaled time. A finished download stores the file in the campaign's own
 * folder, rewrites its cache entry to the local path and raises AdLoaded. Tests then start further
 * requests by hand with RequestAd(0), and check the local server's request log, the files on disk
 * and the recorded events.
 */
using Crosswalk.Engine;
using Crosswalk.Mediation;
using Crosswalk.Shared;
using static Crosswalk.Game.Tests.Mediation.CrossPromo.SpotlightFixture;

namespace Crosswalk.Game.Tests.Mediation.CrossPromo;

public sealed class PV_ZentrikAdsTests : IDisposable
{
    /// <summary>
    /// 4096 bytes that run 0 to 255 sixteen times, since the cast wraps at 256; a truncated or
    /// shifted download would not compare equal.
    /// </summary>
    private static readonly byte[] Video = Enumerable.Range(0, 4096).Select(i => (byte)i).ToArray();

    private readonly SpotlightFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void First_start_writes_the_cache_and_downloads_the_video_and_the_next_start_finds_it_cached()
    {
        // Mapped without a query although the campaign's address has one: the server matches on
        // the path, and the file name promo.mp4 also leaves the query out.
        _f.Server.Map("/v/promo.mp4", HttpReply.Bytes(200, Video, "video/mp4"));
        var videoUrl = _f.Server.Url("/v/promo.mp4?sig=abc");
        using var first = new TestRuntime();

        var manager = Start(Campaign(1201, videoUrl, "https://store.example/app/1201", "Road Dash"), NoAddresses(1202, "Bus Stop"));

        // Pins the exact text of the file, including its indentation, property order and explicit
        // nulls. It is read before any step, so Initialize itself must have written it. Line
        // endings are normalized so the check holds on each platform.
        Assert.Equal(
            "{\n" +
            "  \"CampaignData\": [\n" +
            "    {\n" +
            "      \"ProjectId\": 1201,\n" +
            "      \"ProjectName\": \"Road Dash\",\n" +
            "      \"DownloadURL\": \"https://store.example/app/1201\",\n" +
            $"      \"VideoURL\": \"{videoUrl}\"\n" +
            "    },\n" +
            "    {\n" +
            "      \"ProjectId\": 1202,\n" +
            "      \"ProjectName\": \"Bus Stop\",\n" +
            "      \"DownloadURL\": null,\n" +
            "      \"VideoURL\": null\n" +
            "    }\n" +
            "  ]\n" +
            "}",
            File.ReadAllText(CacheFile(first)).ReplaceLineEndings("\n"));

        // 0.9 s is just short of the 1 s first delay, so no download may have begun.
        first.Advance(0.9);
        Assert.Empty(_f.Server.Requests);

        Assert.True(first.StepUntil(() => _f.Raised(AdEventType.AdLoaded)));
        var cached = VideoPath(first, 1201, "promo.mp4");
        Assert.Equal(Video, File.ReadAllBytes(cached));
        // The video is the sole file besides the cache, so a finished download leaves no partial
        // or temporary file behind.
        Assert.Equal(new[] { Path.Combine("zentrikads", "1201", "promo.mp4") }, FilesBesideCache(first));
        // The entry now holds the local path instead of the server address; this is what lets the
        // next start skip the download.
        Assert.Equal(cached, ReadCache(first)[0].VideoURL);
        Assert.Equal((AdEventType.AdLoaded, "Spotlight ad ready for project Id (1201) project name (Road Dash)"), Assert.Single(_f.Events));
        Assert.True(manager.IsSpotlightReady);
        Assert.Equal("/v/promo.mp4", Assert.Single(_f.Server.Requests).Path);

        // The app ends; the next start runs on the same data folder with the same server list.
        EngineObject.Destroy(manager.GameObject);
        first.Step();
        // Without this, the first run's AdLoaded would satisfy the StepUntil below at once and the
        // second start would go unchecked.
        _f.Events.Clear();
        using var next = new TestRuntime(dataPath: first.DataPath);

        // The server's list names the remote address again; the merge must keep the local path
        // because both end in promo.mp4.
        var again = Start(Campaign(1201, videoUrl, "https://store.example/app/1201", "Road Dash"), NoAddresses(1202, "Bus Stop"));
        next.Advance(1);

        Assert.True(next.StepUntil(() => _f.Raised(AdEventType.AdLoaded)));
        // Still the one request from the first run, so the second start fetched nothing.
        Assert.Single(_f.Server.Requests);
        Assert.True(again.IsSpotlightReady);
        Assert.Equal(cached, ReadCache(next)[0].VideoURL);
    }

    // A cached video is written as "LOCAL:<file name>", the path of that file in the campaign's own cache folder.
    public sealed record Row(int Id, string? Name, string? Download, string? Video);

    /// <summary>
    /// Columns are the case name, the cached rows, raw cache text, the server's rows, the expected
    /// rows and the expected log text. At most one of the two cache columns is set, and both null
    /// means no cache file exists. Order counts: cached 3, 1, 2 against server 2, 4, 1 gives 1, 2,
    /// 4, as 3 is dropped, 1 and 2 keep their cached order and 4 is appended. A cached video
    /// survives when its file name equals that of the server's address, so promo.mp4?v=2 keeps
    /// promo.mp4 but promo-v2.mp4 does not.
    /// </summary>
    public static TheoryData<string, Row[]?, string?, Row[], Row[], string?> MergeCases => new()
    {
        { "an unchanged list keeps the cached video", [new(1, "A", "https://s/1", "LOCAL:promo.mp4")], null,
            [new(1, "A", "https://s/1", "https://cdn/v/promo.mp4")], [new(1, "A", "https://s/1", "LOCAL:promo.mp4")], null },
        { "a changed query keeps the cached video", [new(1, "A", "https://s/1", "LOCAL:promo.mp4")], null,
            [new(1, "A", "https://s/1", "https://cdn/v/promo.mp4?v=2")], [new(1, "A", "https://s/1", "LOCAL:promo.mp4")], null },
        { "a renamed video goes back to the server's address", [new(1, "A", "https://s/1", "LOCAL:promo.mp4")], null,
            [new(1, "A", "https://s/1", "https://cdn/v/promo-v2.mp4")], [new(1, "A", "https://s/1", "https://cdn/v/promo-v2.mp4")], null },
        { "a video not yet fetched follows the server's address", [new(1, "A", "https://s/1", "https://old/v/promo.mp4")], null,
            [new(1, "A", "https://s/1", "https://new/v/promo.mp4")], [new(1, "A", "https://s/1", "https://new/v/promo.mp4")], null },
        { "a missing server video drops the cached one", [new(1, "A", "https://s/1", "LOCAL:promo.mp4")], null,
            [new(1, "A", "https://s/1", null)], [new(1, "A", "https://s/1", null)], null },
        { "the store address follows the server, the title stays", [new(1, "Old", "https://s/old", "LOCAL:promo.mp4")], null,
            [new(1, "New", "https://s/new", "https://cdn/v/promo.mp4")], [new(1, "Old", "https://s/new", "LOCAL:promo.mp4")], null },
        { "dropped campaigns leave, new ones go last, the rest keep their order",
            [new(3, "C", "https://s/3", null), new(1, "A", "https://s/1", null), new(2, "B", "https://s/2", null)], null,
            [new(2, "B", "https://s/2", null), new(4, "D", "https://s/4", null), new(1, "A", "https://s/1", null)],
            [new(1, "A", "https://s/1", null), new(2, "B", "https://s/2", null), new(4, "D", "https://s/4", null)], null },
        { "an empty server list empties the cache", [new(1, "A", "https://s/1", "LOCAL:promo.mp4")], null, [], [], null },
        { "an id repeated by the server is taken once", null, null,
            [new(1, "A", "https://s/1", "https://cdn/v/a.mp4"), new(1, "B", "https://s/1b", "https://cdn/v/b.mp4")],
            [new(1, "A", "https://s/1", "https://cdn/v/a.mp4")], "The server's campaign list holds project Id (1) more than once" },
        { "an id repeated in the cache is taken once",
            [new(1, "A", "https://s/1", "LOCAL:a.mp4"), new(1, "B", "https://s/1", "LOCAL:b.mp4")], null,
            [new(1, "A", "https://s/1", "https://cdn/v/a.mp4")], [new(1, "A", "https://s/1", "LOCAL:a.mp4")],
            "The campaign cache holds project Id (1) more than once" },
        { "an unreadable cache starts again from the server's list", null, "{ \"CampaignData\": [ {",
            [new(1, "A", "https://s/1", "https://cdn/v/a.mp4")], [new(1, "A", "https://s/1", "https://cdn/v/a.mp4")],
            "Failed to read campaigns: malformed JSON at line 1" },
        { "an empty cache file takes the server's list", null, "",
            [new(1, "A", "https://s/1", "https://cdn/v/a.mp4")], [new(1, "A", "https://s/1", "https://cdn/v/a.mp4")], null },
    };

    [Theory]
    [MemberData(nameof(MergeCases))]
    public void A_start_brings_the_cache_in_line_with_the_server(string name, Row[]? cached, string? cacheText, Row[] server, Row[] expected, string? logged)
    {
        using var t = new TestRuntime();
        // Rows are written through the manager's own list type, so the file has the shape it
        // reads. No video files are created, so the merge is tested on paths alone.
        if (cached is not null) cacheText = JsonReader.ToJson(new PV_ZentrikAds.CampaignDataList { CampaignData = cached.Select(r => ToCampaign(t, r)).ToList() });
        if (cacheText is not null) File.WriteAllText(CacheFile(t), cacheText);

        // The merge completes inside Start, so the cache can be read back without stepping the
        // engine.
        Start(server.Select(r => ToCampaign(t, r)).ToList());

        // Turned back into Row records, which compare by value, so SequenceEqual checks each field
        // as well as the order.
        var written = ReadCache(t).Select(c => new Row(c.ProjectId, c.ProjectName, c.DownloadURL, c.VideoURL)).ToArray();
        Assert.True(expected.Select(r => Resolve(t, r)).SequenceEqual(written), name + ": " + string.Join(", ", written));
        // A case without expected text must stay free of warnings and errors, not just lack one
        // particular message.
        if (logged is null) Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
        else Assert.Contains(t.Log.Lines, l => l.Level != LogLevel.Info && l.Message.Contains("[ZENTRIKADS] " + logged, StringComparison.Ordinal));
    }

    /// <summary>
    /// Three ways to fail: a bad status, a body cut after 100 of its 4096 bytes, and a size one
    /// byte over the limit (67,108,865 against 67,108,864).
    /// </summary>
    public static TheoryData<string, HttpReply> FailedDownloads => new()
    {
        { "an error status", HttpReply.Text(404, "gone") },
        { "a connection cut mid-body", HttpReply.Bytes(200, Video).CloseAfter(100) },
        { "a video over 64 MB", HttpReply.Generated(64L * 1024 * 1024 + 1, chunked: false) },
    };

    // A video is no answer held in memory: it may be far above the 4 MB ceiling of one.
    [Fact]
    public void A_video_of_several_megabytes_is_downloaded()
    {
        // 6,291,456 bytes sent chunked, so the response declares no length up front and the size
        // shows only as data arrives.
        _f.Server.Map("/v/big.mp4", HttpReply.Generated(6L * 1024 * 1024, chunked: true));
        using var t = new TestRuntime();
        Start(Campaign(1, _f.Server.Url("/v/big.mp4")));
        t.Advance(1);

        Assert.True(t.StepUntil(() => _f.Raised(AdEventType.AdLoaded)));
        Assert.Equal(6L * 1024 * 1024, new FileInfo(Path.Combine(t.DataPath, "zentrikads", "1", "big.mp4")).Length);
    }

    [Theory]
    [MemberData(nameof(FailedDownloads))]
    public void A_failed_download_leaves_no_file_and_the_next_request_moves_on(string name, HttpReply reply)
    {
        _f.Server.Map("/v/a.mp4", reply).Map("/v/b.mp4", HttpReply.Bytes(200, Video));
        using var t = new TestRuntime();
        var a = Campaign(1, _f.Server.Url("/v/a.mp4"));
        var b = Campaign(2, _f.Server.Url("/v/b.mp4"));
        var manager = Start(a, b);
        t.Advance(1);

        Assert.True(t.StepUntil(() => t.Log.Contains(LogLevel.Error, "[ZENTRIKADS] Download error: ")), name);
        // Whatever arrived before the failure must be gone, or a later start could take a partial
        // file for a cached video.
        Assert.Empty(FilesBesideCache(t));
        Assert.False(manager.IsSpotlightReady);
        // The entry keeps its server address, so the failed campaign is not marked as cached.
        Assert.Equal(a.VideoURL, ReadCache(t)[0].VideoURL);

        // The failure does not start another request by itself here; this one, with no delay,
        // takes the next campaign in turn.
        manager.StartCoroutine(manager.RequestAd(0));

        Assert.True(t.StepUntil(() => _f.Raised(AdEventType.AdLoaded)), name);
        // One event in all, so the failed download raised none.
        Assert.Equal(ReadyMessage(b), Assert.Single(_f.Events).Message);
        Assert.Equal(new[] { Path.Combine("zentrikads", "2", "b.mp4") }, FilesBesideCache(t));
    }

    [Theory]
    [InlineData("ftp://{server}/v/promo.mp4")]
    [InlineData("file://{outside}")]
    [InlineData("{outside}")]
    [InlineData("v/promo.mp4")]
    [InlineData(null)]
    public void A_video_address_that_is_not_http_or_https_is_never_fetched(string? video)
    {
        _f.Server.Map("/v/promo.mp4", HttpReply.Bytes(200, Video));
        using var t = new TestRuntime();
        // A real file elsewhere on the machine: an address pointing at it must not make it the campaign's video.
        var outside = Path.Combine(t.DataPath, "..", Guid.NewGuid().ToString("N") + "-promo.mp4");
        File.WriteAllBytes(outside, Video);
        try
        {
            // {server} becomes the local server's host and port, and {outside} the absolute path
            // of the file just written. The ftp case thus names a path that the server really
            // maps, and the file cases a file that really exists.
            var address = video?.Replace("{server}", new Uri(_f.Server.BaseUrl).Authority).Replace("{outside}", Path.GetFullPath(outside));
            var manager = Start(Campaign(1, address), Campaign(2, _f.Server.Url("/v/promo.mp4")));
            t.Advance(1);

            Assert.True(t.StepUntil(() => t.Log.Contains(LogLevel.Error, "[ZENTRIKADS] Download error: the video address of project Id (1)")));
            // Extra steps give a wrong fetch, or an unrequested move to campaign 2, the chance to
            // show itself before the checks.
            t.Step(3);
            Assert.Empty(_f.Server.Requests);
            Assert.Empty(FilesBesideCache(t));
            Assert.False(manager.IsSpotlightReady);

            manager.StartCoroutine(manager.RequestAd(0));
            Assert.True(t.StepUntil(() => _f.Raised(AdEventType.AdLoaded)));
            Assert.Equal("/v/promo.mp4", Assert.Single(_f.Server.Requests).Path);
        }
        finally
        {
            // The file lies outside the runtime's data folder, so the test has to remove it
            // itself.
            File.Delete(outside);
        }
    }

    /// <summary>
    /// The last segment is decoded first, then slashes and backslashes become underscores:
    /// ..%2F..%2Fx.mp4 decodes to ../../x.mp4 and is stored as .._.._x.mp4. Plain dot segments are
    /// already resolved by the address itself, leaving x.mp4, and where no usable name remains the
    /// file is called video.
    /// </summary>
    [Theory]
    [InlineData("/v/..%2F..%2Fx.mp4", ".._.._x.mp4")]
    [InlineData("/v/..%5C..%5Cx.mp4", ".._.._x.mp4")]
    [InlineData("/v/a%2F..%2Fb", "a_.._b")]
    [InlineData("/v/../../x.mp4", "x.mp4")]
    [InlineData("/v/%2E%2E", "video")]
    [InlineData("/v/", "video")]
    public void A_hostile_last_segment_is_cached_inside_the_campaign_folder(string path, string fileName)
    {
        var url = _f.Server.BaseUrl + path;
        // Mapped under the path as Uri normalizes it, since that is what the client requests;
        // /v/../../x.mp4, for example, is asked for as /x.mp4.
        _f.Server.Map(new Uri(url).AbsolutePath, HttpReply.Bytes(200, Video));
        using var t = new TestRuntime();

        Start(Campaign(7, url));
        t.Advance(1);

        Assert.True(t.StepUntil(() => _f.Raised(AdEventType.AdLoaded)));
        var cached = VideoPath(t, 7, fileName);
        // Looks through the whole data folder, so a file stored in another campaign's folder or at
        // the top would show up.
        Assert.Equal(new[] { Path.GetRelativePath(t.DataPath, cached) }, FilesBesideCache(t));
        Assert.Equal(Video, File.ReadAllBytes(cached));
        Assert.Equal(cached, ReadCache(t)[0].VideoURL);
    }

    [Fact]
    public void Requests_wait_scaled_time_so_at_the_pause_time_scale_the_first_waits_a_hundred_times_longer()
    {
        using var t = new TestRuntime();
        Time.TimeScale = 0.01f;
        var manager = StartCached(t, Campaign(1, null));

        // 95 real seconds at scale 0.01 are 0.95 scaled seconds, short of the 1 s delay; the 6
        // more below bring it to 1.01.
        t.Advance(95, dt: 0.1);
        Assert.False(manager.IsSpotlightReady);

        t.Advance(6, dt: 0.1);
        Assert.True(manager.IsSpotlightReady);
    }

    [Fact]
    public void A_request_while_a_download_runs_is_refused_and_does_not_take_a_turn()
    {
        _f.Server.Map("/v/a.mp4", HttpReply.NoAnswer());
        using var t = new TestRuntime();
        // Campaign 1 goes first and its server never answers; campaign 2 is cached.
        var cachedB = VideoPath(t, 2, "b.mp4");
        Directory.CreateDirectory(Path.GetDirectoryName(cachedB)!);
        File.WriteAllBytes(cachedB, Video);
        var b = Campaign(2, cachedB);
        var manager = Start(Campaign(1, _f.Server.Url("/v/a.mp4")), b);
        // Passes the 1 s delay, so campaign 1's download is under way when the second request
        // comes.
        t.Advance(1.1);

        manager.StartCoroutine(manager.RequestAd(0));
        t.Step(3);
        Assert.True(t.Log.Contains(LogLevel.Warning, "[ZENTRIKADS] Spotlight ad request already in queue."));

        // Long enough for the unanswered download to time out, which frees the manager to accept a
        // request again.
        t.Advance(31);
        Assert.True(t.Log.Contains(LogLevel.Error, "[ZENTRIKADS] Download error: Request timeout"));
        // Had the refused request used up a turn, campaign 2 would have been passed over here and
        // not be ready after three steps.
        manager.StartCoroutine(manager.RequestAd(0));
        t.Step(3);

        Assert.True(manager.IsSpotlightReady);
        Assert.Equal((AdEventType.AdLoaded, ReadyMessage(b)), Assert.Single(_f.Events));
    }

    [Fact]
    public void Without_a_campaign_list_the_manager_stays_inert_and_a_second_start_is_skipped()
    {
        using var t = new TestRuntime();

        // The cast picks the list overload; a bare null would also fit the params array.
        var manager = Start((List<CampaignData>?)null);
        t.Advance(2);
        manager.ShowAd();

        Assert.False(File.Exists(CacheFile(t)));
        // The full warning list is compared, so ShowAd on an uninitialized manager must not warn
        // either.
        Assert.Equal(new[] { "[PORTAVO] Campaign data is null. Cannot initialize." }, t.Log.Messages(LogLevel.Warning));

        // A failed Initialize does not block a later one: the first call below succeeds with the
        // list now set, and the second is skipped with a warning.
        PVSettingsHelper._campaigns = new() { Campaign(1, null) };
        manager.Initialize();
        manager.Initialize();

        Assert.Single(ReadCache(t));
        Assert.Contains("[PORTAVO] Campaign data already initialized. Skipping.", t.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Leaves both addresses null, which the Campaign helper cannot do because it fills in a
    /// default store address.
    /// </summary>
    private static CampaignData NoAddresses(int id, string name) => new() { ProjectId = id, ProjectName = name };

    private static CampaignData ToCampaign(TestRuntime t, Row r)
    {
        var resolved = Resolve(t, r);
        return new CampaignData { ProjectId = resolved.Id, ProjectName = resolved.Name, DownloadURL = resolved.Download, VideoURL = resolved.Video };
    }

    /// <summary>
    /// Turns LOCAL:promo.mp4 for id 1 into zentrikads/1/promo.mp4 under this runtime's data folder.
    /// That folder is known only once the test runs, so the case table cannot hold the full path.
    /// Other rows, including those with a null video, pass through unchanged.
    /// </summary>
    private static Row Resolve(TestRuntime t, Row r) =>
        r.Video is { } v && v.StartsWith("LOCAL:", StringComparison.Ordinal) ? r with { Video = VideoPath(t, r.Id, v["LOCAL:".Length..]) } : r;
}
