/*
 * Checks where the sync record is stored, how it is read back, and how IsSynced answers from it.
 * The constructor starts a Runtime whose data path lies under a root unique to the test, and the
 * static SharedUtils members are then called without being handed that runtime. Tests that need a
 * record write it through WriteMeta first, and the captured log shows whether reading it reported
 * an error.
 */
using Crosswalk.Engine;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Game.Tests.Shared;

// The sync record lives beside the data folder, so each test gets a root of its own rather than the shared
// parent of the test runtimes' folders.
public sealed class SyncRecordTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "crosswalk-sync-tests", Guid.NewGuid().ToString("N"));
    private readonly CapturingLogSink _log = new();
    private readonly Runtime _runtime;

    public SyncRecordTests()
    {
        // The data folder is one level below the root, so its sibling ProjectSettings also falls
        // inside the root and is deleted with it.
        _runtime = new Runtime(new RuntimeOptions { DataPath = Path.Combine(_root, "data"), LogSink = _log, Seed = 1 });
    }

    public void Dispose()
    {
        _runtime.Dispose();
        // A root that was never created raises DirectoryNotFoundException, which is an
        // IOException, so tests that write nothing also end quietly.
        try { Directory.Delete(_root, recursive: true); } catch (IOException) { }
    }

    private string MetaFile => Path.Combine(_root, "ProjectSettings", "ProjectMeta.asset");

    private void WriteMeta(string text)
    {
        // File.WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.GetDirectoryName(MetaFile)!);
        File.WriteAllText(MetaFile, text);
    }

    [Fact]
    public void The_record_sits_in_ProjectSettings_beside_the_data_folder()
    {
        Assert.Equal(Path.GetFullPath(MetaFile), Path.GetFullPath(GetSavePath()));
    }

    [Fact]
    public void Without_a_record_nothing_is_synced()
    {
        Assert.Null(GetMeta);
        Assert.False(IsSynced(SyncTypes.Project, "Google", isInterstitial: false));
        // A missing record is a normal state and logs nothing, unlike an unreadable one.
        Assert.Empty(_log.Lines);
    }

    [Theory]
    [InlineData(SyncTypes.Project, "Google", false, true)]
    [InlineData(SyncTypes.Project, "Apple", false, false)]
    [InlineData(SyncTypes.Project, "Google", true, false)]
    [InlineData(SyncTypes.Interstitial, "Apple", true, true)]
    [InlineData(SyncTypes.Interstitial, "Apple", false, false)]
    [InlineData(SyncTypes.Video, "Apple", true, false)]
    public void IsSynced_searches_the_ad_steps_or_the_project_steps(SyncTypes type, string platform, bool interstitial, bool synced)
    {
        // The flag picks the list, then platform and type must both match. Project, Google with
        // the flag set searches the ad steps, finds only Apple and gives false; Video, Apple
        // reaches the right list but fails on the type.
        var meta = new ProjectMeta(5, "1.2",
            new List<ProjectComplete> { new("Google", "Project", true) },
            new List<AdComplete> { new("Apple", "Interstitial", true) });
        WriteMeta(JsonUtility.ToJson(meta));

        Assert.Equal(synced, IsSynced(type, platform, interstitial));
    }

    [Fact]
    public void A_fresh_record_has_an_empty_check_list_and_no_ad_steps()
    {
        WriteMeta(JsonUtility.ToJson(new ProjectMeta(5, "1.2")));

        var read = GetMeta;

        Assert.NotNull(read);
        Assert.Equal((5, "1.2"), (read.ProjectId, read.ProjectVersion));
        Assert.Empty(read.CheckList!);
        Assert.Null(read.AdCompleted);
        // The flag sends the search to the ad steps, which are null here, so this must answer
        // false and not throw.
        Assert.False(IsSynced(SyncTypes.Project, "Google", isInterstitial: true));
    }

    [Fact]
    public void An_unreadable_record_reads_as_none_with_an_error_line()
    {
        // Broken in two ways: text where a number belongs, and no closing brace.
        WriteMeta("{ \"ProjectId\": \"five\"");

        Assert.Null(GetMeta);
        Assert.False(IsSynced(SyncTypes.Project, "Google", isInterstitial: false));
        Assert.Contains(_log.Lines, l => l.Level == LogLevel.Error && l.Message.StartsWith("[NIMBREL] The sync record ", StringComparison.Ordinal));
    }
}
