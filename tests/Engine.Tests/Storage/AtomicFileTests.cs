/*
 * Checks that AtomicFile either replaces a file completely or leaves the old one untouched. Each
 * test works in a folder of its own and inspects both the target file and whatever else lies
 * beside it. The tests hook the static events Written and FolderSynced to inject a fault or record
 * syncs, and must unhook them again because these are shared by the whole process.
 */
using Crosswalk.Engine;

namespace Crosswalk.Engine.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private static readonly byte[] Old = "the player's old file"u8.ToArray();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets an empty folder and may
    /// compare its full listing.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "crosswalk-tests", "atomic-" + Guid.NewGuid().ToString("N"));

    public AtomicFileTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private string Kept => Path.Combine(_folder, "kept.json");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_replaces_the_file_whole_and_syncs_its_folder(bool hadOldFile)
    {
        if (hadOldFile) File.WriteAllBytes(Kept, Old);
        var synced = new List<string>();
        void Record(string folder) => synced.Add(folder);
        AtomicFile.FolderSynced += Record;
        try { AtomicFile.WriteAllText(Kept, "{\"new\": true}"); }
        finally { AtomicFile.FolderSynced -= Record; }

        Assert.Equal("{\"new\": true}", File.ReadAllText(Kept));
        // The target must be the only file left, so no temporary file may remain after success.
        Assert.Equal([Kept], Directory.GetFiles(_folder));
        if (OperatingSystem.IsLinux()) Assert.Equal([_folder], synced);
    }

    // A full disk stops the write part-way: at the last bytes, or when the flush finds no room for what was buffered.
    [Theory]
    [InlineData("while written")]
    [InlineData("a folder in the way of the temporary file")]
    public void A_write_that_fails_leaves_the_old_file_whole_no_temporary_file_and_throws(string fault)
    {
        File.WriteAllBytes(Kept, Old);
        var synced = new List<string>();
        void FillDisk(string path, Stream stream)
        {
            // Writes from tests running in parallel raise the same static event, so only this
            // test's file may fail. The event carries the final path, not the temporary one.
            if (path != Kept) return;
            // Pushes buffered bytes out first, so the failure comes after data has really been
            // written.
            stream.Flush();
            throw new IOException("No space left on device");
        }
        void Record(string folder) => synced.Add(folder);
        // A directory that already holds the temporary file's name makes opening that file fail,
        // before any byte is written.
        if (fault == "while written") AtomicFile.Written += FillDisk;
        else Directory.CreateDirectory(Kept + AtomicFile.TemporarySuffix);
        AtomicFile.FolderSynced += Record;
        try
        {
            // Thrown as a plain write would throw it, so the callers report it as before.
            var e = Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllBytes(Kept, new byte[100_000]));
            // Opening a directory as a file raises one or the other type, depending on the
            // platform.
            Assert.True(e is IOException or UnauthorizedAccessException, e.ToString());
            if (fault == "while written") Assert.Equal("No space left on device", e.Message);
        }
        finally
        {
            AtomicFile.Written -= FillDisk;
            AtomicFile.FolderSynced -= Record;
        }

        Assert.Equal(Old, File.ReadAllBytes(Kept));
        // In the other case the planted directory is still there, so the listing is not compared.
        if (fault == "while written") Assert.Equal([Kept], Directory.GetFileSystemEntries(_folder));
        Assert.Empty(synced);
    }

    [Fact]
    public void A_missing_folder_is_made()
    {
        var kept = Path.Combine(_folder, "new", "kept.bin");

        AtomicFile.WriteAllBytes(kept, Old);

        Assert.Equal(Old, File.ReadAllBytes(kept));
    }
}
