using System.Runtime.InteropServices;
using System.Text;

namespace Crosswalk.Engine;

/// <summary>
/// Replaces a file the game keeps whole or not at all: the new content goes to a temporary file in the same folder,
/// is flushed to the disk, renamed over the old file, and the folder is synced so the rename itself outlives a power
/// cut. A write that fails (a full disk, a folder that takes no file) leaves the old file as it was and removes the
/// temporary one, then throws the <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> that stopped it,
/// so the caller reports it as it reported a plain write.
/// </summary>
public static class AtomicFile
{
    /// <summary>What the temporary file's name adds to the kept file's: one fixed name, so a crash leaves at most one behind.</summary>
    public const string TemporarySuffix = ".tmp";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>
    /// Raised with the kept file's path and the temporary file's stream once the content is written and before it is
    /// flushed; a test throws from it to fail the write as a full disk does.
    /// </summary>
    internal static event Action<string, Stream>? Written;

    /// <summary>Raised with the folder's path once a rename into it has been synced.</summary>
    internal static event Action<string>? FolderSynced;

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, Utf8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>Replaces <paramref name="path"/> with what <paramref name="write"/> puts in the stream; the folder is made when missing.</summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(write);
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full)!;
        var temporary = full + TemporarySuffix;
        try
        {
            Directory.CreateDirectory(folder);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                write(stream);
                Written?.Invoke(full, stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, full, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(temporary);
            throw;
        }
        SyncFolder(folder);
    }

    /// <summary>
    /// Renames a finished temporary file (already flushed to the disk) over <paramref name="path"/> and syncs the folder;
    /// on failure the temporary file is removed and the old file stays.
    /// </summary>
    public static void MoveIntoPlace(string finished, string path)
    {
        var full = Path.GetFullPath(path);
        try { File.Move(finished, full, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DeleteQuietly(finished);
            throw;
        }
        SyncFolder(Path.GetDirectoryName(full)!);
    }

    private static void DeleteQuietly(string path)
    {
        // Nothing to remove when the write failed before the file was made (or a folder stands under its name).
        if (!File.Exists(path)) return;
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            EngineLog.Warning($"The temporary file '{path}' could not be removed: {e.Message}");
        }
    }

    // The rename is in place once it returns; only its surviving a power cut is in doubt when the sync fails, so that
    // is a warning, not a failed write.
    private static void SyncFolder(string folder)
    {
        // Windows has no handle on a folder to flush; its file system journals the rename.
        if (OperatingSystem.IsWindows()) return;
        try
        {
            var handle = open(folder, 0 /* O_RDONLY */);
            if (handle < 0)
            {
                EngineLog.Warning($"The folder '{folder}' could not be opened to sync a file renamed into it (error {Marshal.GetLastPInvokeError()}).");
                return;
            }
            // Some file systems take no sync of a folder (EINVAL); their renames are as durable as they get.
            if (fsync(handle) != 0 && Marshal.GetLastPInvokeError() is var error && error != EINVAL)
                EngineLog.Warning($"The folder '{folder}' could not be synced after a file was renamed into it (error {error}).");
            close(handle);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return;
        }
        FolderSynced?.Invoke(folder);
    }

    private const int EINVAL = 22;

    // Plain imports: the engine compiles no unsafe code, which the generated kind needs.
    [DllImport("libc", SetLastError = true, CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int handle);

    [DllImport("libc")]
    private static extern int close(int handle);
}
