/*
 * Checks how five kinds of kept file are replaced on disk, once when the write succeeds and once
 * when the disk fills up. A table gives each kind a file name, an action that puts an earlier
 * version in the run's data folder and an action that makes the game write it anew. Both tests
 * look up a row by name, arrange it, note the file's bytes, hook the static events of AtomicFile,
 * write and compare. Hooks and platform state are process-wide, so both are put back after use.
 */
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Game.Tests.Mediation;
using Crosswalk.Game.Tests.Mediation.CrossPromo;
using Crosswalk.Mediation;
using Crosswalk.Sdk;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework;

/// <summary>
/// Every file the game keeps is replaced through a temporary file renamed into place, its folder synced: a disk that
/// fills up during the write leaves the earlier file as it was, and nothing beside it.
/// </summary>
public sealed class KeptFilesTests : IDisposable
{
    private readonly SaveStatics _save = new();
    private readonly MediationState _mediation = new();
    private readonly TestRuntime _t;

    /// <summary>
    /// xUnit builds a new instance for each case, so every row starts from reset platform state and
    /// its own runtime.
    /// </summary>
    public KeptFilesTests()
    {
        ConsentPlatform.Reset();
        LocalNotifications.Reset(new LocalNotificationsScript { Permission = NotificationPermission.Authorized });
        _t = new TestRuntime();
    }

    public void Dispose()
    {
        _t.Dispose();
        ConsentPlatform.Reset();
        LocalNotifications.Reset();
        _mediation.Dispose();
        _save.Dispose();
    }

    /// <summary>A kept file: where it lies, what puts an earlier version there, and what writes it anew.</summary>
    private sealed record Kind(string FileName, Action<KeptFilesTests> Arrange, Action<KeptFilesTests> Write);

    /// <summary>
    /// The table is static while the data folder belongs to one case, so the instance is passed in
    /// as k. Each write has to change the content, as first_open going from 1 to 2 does, or
    /// comparing bytes would prove nothing.
    /// </summary>
    private static readonly Dictionary<string, Kind> Kinds = new()
    {
        ["stored settings"] = new("preferences.json",
            k => k.Earlier("preferences.json", """{"first_open": 1}"""),
            k => StoredSettings.SetInt("first_open", 2)),
        ["consent answer"] = new(ConsentPlatform.StorageFile,
            k =>
            {
                // The earlier answer is a refusal, so accepting later gives different bytes.
                k.Earlier(ConsentPlatform.StorageFile, """{"Accepted":false,"TcString":"CWTC2.NoPurposes.NoVendors"}""");
                ConsentPlatform.Start("AB12345678-1234", showTrackingPrompt: false);
                k._t.Advance(1);
                ConsentPlatform.ForceDisplay();
            },
            k => ConsentPlatform.Answer(accept: true)),
        ["notifications"] = new(LocalNotifications.StorageFile,
            k => k.Earlier(LocalNotifications.StorageFile, "[]"),
            k =>
            {
                LocalNotifications.Schedule(new LocalNotification("come-back", "Come back", "The street waits", 86400, true), _ => { });
                k._t.Step(3);
            }),
        ["cross-promotion state"] = new("CampaignsData.json",
            k => k.Earlier("CampaignsData.json", """{"CampaignData":[]}"""),
            k => SpotlightFixture.Start(SpotlightFixture.Campaign(1, "http://127.0.0.1:9/v/a.mp4"))),
        ["save record"] = new("SaveData.sav",
            _ =>
            {
                // No text is planted for this kind: starting the game has to create the file,
                // since the tests read its bytes right after arranging.
                SharedUtils.ProjectID = 4321;
                SaveFixtures.StartGame();
            },
            _ =>
            {
                SaveData.Instance.Coins += 5;
                NBL_SaveSystem.SaveProgress();
            }),
    };

    /// <summary>
    /// Only the names travel as test data; the private record with its delegates is looked up
    /// inside the test.
    /// </summary>
    public static TheoryData<string> KindNames => new(Kinds.Keys);

    private void Earlier(string fileName, string text) => File.WriteAllText(Path.Combine(_t.DataPath, fileName), text);

    /// <summary>
    /// Made absolute because the tests match it by exact string against the path AtomicFile
    /// reports.
    /// </summary>
    private string PathOf(Kind kind) => Path.GetFullPath(Path.Combine(_t.DataPath, kind.FileName));

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_kept_file_is_renamed_into_place_and_its_folder_synced(string name)
    {
        var kind = Kinds[name];
        var path = PathOf(kind);
        kind.Arrange(this);
        // Read after arranging and before hooking, so writes made while arranging are not counted.
        var before = File.ReadAllBytes(path);
        var written = new List<string>();
        var synced = new List<string>();
        void Written(string p, Stream _) => written.Add(p);
        void Synced(string folder) => synced.Add(folder);
        AtomicFile.Written += Written;
        AtomicFile.FolderSynced += Synced;
        try { kind.Write(this); }
        finally
        {
            AtomicFile.Written -= Written;
            AtomicFile.FolderSynced -= Synced;
        }

        Assert.Contains(path, written);
        Assert.NotEqual(before, File.ReadAllBytes(path));
        if (OperatingSystem.IsLinux()) Assert.Contains(Path.GetDirectoryName(path)!, synced);
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
    }

    [Theory]
    [MemberData(nameof(KindNames))]
    public void A_disk_that_fills_up_during_the_write_leaves_the_earlier_file_whole_and_nothing_beside_it(string name)
    {
        var kind = Kinds[name];
        var path = PathOf(kind);
        kind.Arrange(this);
        var before = File.ReadAllBytes(path);
        var failed = 0;
        void FillDisk(string p, Stream stream)
        {
            // Other files written meanwhile go through untouched.
            if (p != path) return;
            failed++;
            // What was written so far reaches the temporary file; the rest finds no room.
            stream.Flush();
            throw new IOException("No space left on device");
        }
        AtomicFile.Written += FillDisk;
        // Nothing here catches the exception, so the game's own writer has to absorb it and log
        // it, or the test fails.
        try { kind.Write(this); }
        finally { AtomicFile.Written -= FillDisk; }

        // Without this check, a writer that bypassed AtomicFile or wrote nothing could pass the
        // checks below.
        Assert.True(failed > 0, "the write did not go through the temporary file");
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.False(File.Exists(path + AtomicFile.TemporarySuffix));
        Assert.Contains(_t.Log.Lines, l => l.Level >= LogLevel.Warning && l.Message.Contains("No space left on device", StringComparison.Ordinal));
    }
}
