using System.Buffers.Binary;
using System.Globalization;
using System.Text;
using Crosswalk.Engine;
using Crosswalk.Shared;
using static Crosswalk.Shared.SharedUtils;

namespace Crosswalk.Framework;

/// <summary>
/// Keeps <see cref="SaveData.Instance"/> in "SaveData.sav" in the app's data folder: compact exact-field JSON with
/// every UTF-16 unit combined by XOR with a key built from the project id. Converts the older plain
/// "SavedGame.json" once, keeping the save it replaces beside it. A save that does not read is set aside under a
/// name of its own ("SaveData.sav.invalid", then ".invalid.1" and on) before the defaults replace it, so a damaged
/// file can still be recovered; no kept copy is ever written over.
/// </summary>
public static class NBL_SaveSystem
{
    /// <summary>Combined with the project id before hashing; changing it makes every existing save unreadable.</summary>
    internal const int ProjectIdMask = 0x5D;

    /// <summary>Hashed in place of the project id while none is assigned; changing it resets those saves.</summary>
    internal const int UnassignedProjectSeed = 73925614;

    private const string SaveFileName = "SaveData.sav";
    private const string LegacySaveFileName = "SavedGame.json";
    private const string TemporarySuffix = ".tmp";
    private const string InvalidSuffix = ".invalid";
    private const string ReplacedSuffix = ".replaced";
    private const string ConvertedMarkerSuffix = ".converted";

    /// <summary>Names tried for one kept copy: the plain one, then ".1" up to one less than this.</summary>
    internal const int KeptCopyNames = 1000;

    /// <summary>Deletes a file; a test swaps it to fail as a file the game may not remove does.</summary>
    internal static Action<string> DeleteFile = File.Delete;

    /// <summary>Writes the save's bytes to the temporary file; a test swaps it to fail part-way.</summary>
    internal delegate void BytesWriter(Stream destination, byte[] bytes);

    internal static BytesWriter WriteBytes = DefaultWriteBytes;

    /// <summary>Reads a file's bytes; a test swaps it to fail as a locked or unreadable file does.</summary>
    internal static Func<string, byte[]> ReadBytes = File.ReadAllBytes;

    // Set when the last load found a save it could not read, or could not write a converted legacy save: the
    // progress on disk is then worth more than this session's, so nothing is written until the next load.
    private static bool _holdSaves;

    // Why saves are held, in words for the player.
    private static string _holdReason = UnreadHoldReason;

    private const string UnreadHoldReason = "The save file on disk could not be read, so it is kept as it is.";

    private enum ReadOutcome { Loaded, Invalid, NotRead }

    public static string GetSavePath() => Path.Combine(Application.PersistentDataPath, SaveFileName);

    public static string GetLegacySavePath() => Path.Combine(Application.PersistentDataPath, LegacySaveFileName);

    /// <summary>Why the last save did not reach the disk, or null when it did.</summary>
    public static string? LastSaveProblem { get; private set; }

    // Set once the player has been told that saves fail; cleared by the next save that lands, so a later failure is told again.
    private static bool _problemShown;

    /// <summary>
    /// Saves a purchase already made on the live record; when it cannot be saved, <paramref name="undo"/> takes it
    /// back, so the player keeps what they had, and an alert says why. False when the purchase was undone.
    /// </summary>
    public static bool SavePurchase(string itemName, Action undo)
    {
        if (SaveProgress()) return true;
        undo();
        Crosswalk.Sdk.NativeAlerts.ShowAlert("Purchase Not Saved",
            itemName + " has not been purchased, because your progress cannot be saved. " + LastSaveProblem, [],
            new Crosswalk.Sdk.NativeAlertButton("Ok"));
        return false;
    }

    /// <summary>Writes the live record; false, with the player told once and the reason in <see cref="LastSaveProblem"/>, when it did not land.</summary>
    public static bool SaveProgress()
    {
        var path = GetSavePath();
        string? problem;
        if (_holdSaves)
        {
            Log("Game save file not saved this session, to keep the progress on disk: " + path, MessageSource.NBL, MessageTypes.Warning);
            problem = _holdReason;
        }
        else
        {
            problem = TryWriteSave(path);
        }
        LastSaveProblem = problem;
        if (problem is null)
        {
            _problemShown = false;
            Log("Game save file successfully saved at: " + path, MessageSource.NBL, MessageTypes.Info);
            return true;
        }
        if (!_problemShown)
        {
            _problemShown = true;
            SaveProblemNotice.Show(problem + " " + (_holdSaves ? SaveProblemNotice.HeldNote : SaveProblemNotice.RetryNote));
        }
        return false;
    }

    public static void LoadProgress()
    {
        _holdSaves = false;
        _holdReason = UnreadHoldReason;
        if (TryConvertLegacySave()) return;

        var path = GetSavePath();
        if (File.Exists(path))
        {
            switch (Read(path, scrambled: true, "Game save file"))
            {
                case ReadOutcome.Loaded:
                    Log("Game save file successfully loaded from: " + path, MessageSource.NBL, MessageTypes.Info);
                    return;
                case ReadOutcome.NotRead:
                    _holdSaves = true;
                    return;
                case ReadOutcome.Invalid when NBLSettings.AssetUnreadable:
                    // The key comes from a project id that stands in for an unreadable settings asset, so the
                    // fault may be ours, not the file's: keep it for a start with the asset mended.
                    Log("Game save file does not read while the settings asset cannot be read; it is kept as it is: " + path,
                        MessageSource.NBL, MessageTypes.Error);
                    _holdSaves = true;
                    return;
                case ReadOutcome.Invalid:
                    Log("Game save file is invalid or has been modified !", MessageSource.NBL, MessageTypes.Error);
                    if (MoveToFreeName(path, path + InvalidSuffix, "Game save file") is not { } keptAt)
                    {
                        // The damaged file is the only copy of that progress: with nowhere to keep it, it stays
                        // where it is and this session plays on the defaults in memory.
                        Log("Game save file is left in place and not written over; the game goes on from the defaults: " + path,
                            MessageSource.NBL, MessageTypes.Error);
                        _holdSaves = true;
                        return;
                    }
                    Log("Game save file set aside as: " + keptAt, MessageSource.NBL, MessageTypes.Info);
                    Log("Deleting current save file and resetting !", MessageSource.NBL, MessageTypes.Error);
                    break;
            }
        }
        SaveProgress();
    }

    public static void DeleteProgress()
    {
        var path = GetSavePath();
        if (File.Exists(path)) TryDelete(path);
    }

    /// <summary>Scrambles or unscrambles: the same call does both.</summary>
    public static string EncryptDecryptData(string gameData)
    {
        var key = (char)(GetIntegerValue() & 0xFFFF);
        return string.Create(gameData.Length, (gameData, key), static (units, state) =>
        {
            for (var i = 0; i < units.Length; i++) units[i] = (char)(state.gameData[i] ^ state.key);
        });
    }

    /// <summary>
    /// Sets up what the first save uses at some cost, the record's field codec and the key's digest; it
    /// touches no live state, so a host can run it on another thread before the first save.
    /// </summary>
    public static void PrepareFirstSave()
    {
        _ = JsonUtility.ToJson(new SaveData());
        _ = Sha256Digest.HashData("0"u8);
    }

    /// <summary>The scramble key, built from the project id each time and never stored.</summary>
    public static int GetIntegerValue()
    {
        var id = SharedUtils.ProjectID;
        var seed = id == -1 ? UnassignedProjectSeed : id ^ ProjectIdMask;
        var digest = Sha256Digest.HashData(Encoding.UTF8.GetBytes(seed.ToString(CultureInfo.InvariantCulture)));
        return Absolute(BinaryPrimitives.ReadInt32LittleEndian(digest));
    }

    /// <summary>
    /// The absolute value; <see cref="int.MinValue"/> has none as an int, and gives <see cref="int.MaxValue"/>
    /// rather than a fault or a key whose low 16 bits are zero (which would leave the text unscrambled).
    /// </summary>
    internal static int Absolute(int value) => value == int.MinValue ? int.MaxValue : Math.Abs(value);

    /// <summary>Puts the file access and the held-save state back to their start-up values.</summary>
    internal static void RestoreDefaults()
    {
        WriteBytes = DefaultWriteBytes;
        ReadBytes = File.ReadAllBytes;
        DeleteFile = File.Delete;
        _holdSaves = false;
        _holdReason = UnreadHoldReason;
        _problemShown = false;
        LastSaveProblem = null;
    }

    // The legacy file wins over the save, but the save it replaces is kept beside it first. The legacy file goes
    // once its progress is in the save file; one that cannot be deleted is marked as converted, so that it does not
    // win again at every start. One that cannot be parsed is moved aside so that it neither blocks the start nor
    // is tried again.
    private static bool TryConvertLegacySave()
    {
        var legacyPath = GetLegacySavePath();
        if (!File.Exists(legacyPath)) return false;
        if (!TryReadBytes(legacyPath, "Legacy save file", out var legacyBytes)) return false;
        if (WasConverted(legacyPath, legacyBytes)) return false;

        switch (Parse(legacyBytes, scrambled: false))
        {
            case ReadOutcome.Loaded:
                var savePath = GetSavePath();
                if (File.Exists(savePath) && KeepReplacedSave(savePath) is null)
                {
                    // Nothing on disk changes: the legacy progress is played in memory and the conversion is tried
                    // again at the next start.
                    _holdSaves = true;
                    _holdReason = "The older save file could not take the place of the save file without losing it.";
                    return true;
                }
                if (TryWriteSave(savePath) is not null)
                {
                    _holdSaves = true;
                    return true;
                }
                Log("Game save file successfully saved at: " + savePath, MessageSource.NBL, MessageTypes.Info);
                RetireLegacyFile(legacyPath, legacyBytes);
                Log("Legacy save file loaded and converted to new format.", MessageSource.NBL, MessageTypes.Info);
                return true;
            default:
                if (MoveToFreeName(legacyPath, legacyPath + InvalidSuffix, "Legacy save file") is { } asidePath)
                    Log("Legacy save file is invalid and has been moved aside to: " + asidePath, MessageSource.NBL, MessageTypes.Error);
                else
                    Log("Legacy save file is invalid and could not be moved aside: " + legacyPath, MessageSource.NBL, MessageTypes.Error);
                return false;
        }
    }

    // A copy of the save the legacy file is about to replace, under a name no earlier copy holds. Copied first
    // and then renamed into place, so a copy cut short never takes the name.
    private static string? KeepReplacedSave(string savePath)
    {
        var copyPath = savePath + ReplacedSuffix + TemporarySuffix;
        try { File.Copy(savePath, copyPath, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Game save file could not be copied before the legacy save file replaces it; both are kept as they are: {savePath} ({e.Message})",
                MessageSource.NBL, MessageTypes.Error);
            TryDelete(copyPath);
            return null;
        }
        var keptAt = MoveToFreeName(copyPath, savePath + ReplacedSuffix, "Game save file");
        if (keptAt is null)
        {
            TryDelete(copyPath);
            Log("Game save file could not be kept before the legacy save file replaces it; both are kept as they are: " + savePath,
                MessageSource.NBL, MessageTypes.Error);
            return null;
        }
        Log("Game save file is replaced by the legacy save file and kept as: " + keptAt, MessageSource.NBL, MessageTypes.Warning);
        return keptAt;
    }

    // Deletes the converted legacy file, or, when it cannot be deleted, writes beside it a marker holding its
    // digest: the same file is then left alone at later starts, while a new legacy file is still converted.
    private static void RetireLegacyFile(string legacyPath, byte[] legacyBytes)
    {
        if (TryDelete(legacyPath)) return;
        var markerPath = legacyPath + ConvertedMarkerSuffix;
        try
        {
            AtomicFile.WriteAllText(markerPath, Convert.ToHexString(Sha256Digest.HashData(legacyBytes)));
            Log("Legacy save file could not be deleted; it is marked as converted and left alone from now on: " + legacyPath,
                MessageSource.NBL, MessageTypes.Warning);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Legacy save file could not be deleted or marked as converted, so it is converted again at the next start: {legacyPath} ({e.Message})",
                MessageSource.NBL, MessageTypes.Error);
        }
    }

    // True for a legacy file that an earlier start converted but could not delete. It is deleted now when it
    // can be, and its marker with it.
    private static bool WasConverted(string legacyPath, byte[] legacyBytes)
    {
        var markerPath = legacyPath + ConvertedMarkerSuffix;
        if (!File.Exists(markerPath)) return false;
        string marker;
        try { marker = File.ReadAllText(markerPath).Trim(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
        if (!string.Equals(marker, Convert.ToHexString(Sha256Digest.HashData(legacyBytes)), StringComparison.OrdinalIgnoreCase)) return false;
        Log("Legacy save file was converted at an earlier start and is left alone: " + legacyPath, MessageSource.NBL, MessageTypes.Info);
        if (TryDelete(legacyPath, quiet: true)) TryDelete(markerPath);
        return true;
    }

    // Moves a file under the first free name of basePath, basePath + ".1", ... and answers where it went; never
    // over another file or folder. Null, with the reason logged, when no name can be had.
    private static string? MoveToFreeName(string source, string basePath, string what)
    {
        for (var n = 0; n < KeptCopyNames; n++)
        {
            var candidate = n == 0 ? basePath : basePath + "." + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(candidate) || Directory.Exists(candidate)) continue;
            try
            {
                File.Move(source, candidate, overwrite: false);
                return candidate;
            }
            catch (IOException) when (File.Exists(candidate) || Directory.Exists(candidate))
            {
                // Taken in the meantime: the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log($"{what} could not be moved aside to: {candidate} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
                return null;
            }
        }
        Log($"{what} could not be moved aside: every name from {basePath} to {basePath}.{KeptCopyNames - 1} is taken",
            MessageSource.NBL, MessageTypes.Error);
        return null;
    }

    private static bool TryReadBytes(string path, string what, out byte[] bytes)
    {
        try
        {
            bytes = ReadBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"{what} could not be read and is kept as it is: {path} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
            bytes = [];
            return false;
        }
    }

    private static ReadOutcome Read(string path, bool scrambled, string what) =>
        TryReadBytes(path, what, out var bytes) ? Parse(bytes, scrambled) : ReadOutcome.NotRead;

    // Parses into the live record; a text that fails part-way leaves the record as it was before.
    private static ReadOutcome Parse(byte[] bytes, bool scrambled)
    {
        var json = scrambled ? EncryptDecryptData(SaveTextEncoding.GetString(bytes)) : PlainText(bytes);
        var before = JsonUtility.ToJson(SaveData.Instance);
        try
        {
            JsonUtility.FromJsonOverwrite(json, SaveData.Instance);
        }
        catch (Exception)
        {
            // Garbage can fail below the JSON layer too (text the reader cannot even transcode); any failure of the
            // reader means the file does not read.
            JsonUtility.FromJsonOverwrite(before, SaveData.Instance);
            return ReadOutcome.Invalid;
        }
        // The start-up grows the player list and counts on it being there.
        var players = SaveData.Instance.PlayersData ??= new List<PlayerData>();
        FillEmptyPlayerEntries(players);
        return ReadOutcome.Loaded;
    }

    // An empty entry (an edited save) reads as that walker's first-start entry: the first open, the others locked.
    private static void FillEmptyPlayerEntries(List<PlayerData> players)
    {
        var empty = 0;
        for (var i = 0; i < players.Count; i++)
        {
            if (players[i] is not null) continue;
            players[i] = new PlayerData(i == 0);
            empty++;
        }
        if (empty > 0)
            Log($"Game save file holds {empty} empty player {(empty == 1 ? "entry" : "entries")}; each reads as that player's first-start entry.",
                MessageSource.NBL, MessageTypes.Warning);
    }

    // The legacy file is plain text that may carry a byte-order mark.
    private static string PlainText(byte[] bytes)
    {
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    // Written beside the save and moved over it, so a failed or interrupted write leaves the previous save whole.
    // Answers why the save was not written, in words for the player, or null when it was.
    private static string? TryWriteSave(string path)
    {
        var bytes = SaveTextEncoding.GetBytes(EncryptDecryptData(JsonUtility.ToJson(SaveData.Instance)));
        try
        {
            AtomicFile.Write(path, stream => WriteBytes(stream, bytes));
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Game save file could not be saved at: {path} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
            var why = e.Message.TrimEnd('.') + ".";
            return e is UnauthorizedAccessException ? "The game may not write to its data folder: " + why : "The save file could not be written: " + why;
        }
    }

    private static bool TryDelete(string path, bool quiet = false)
    {
        try
        {
            DeleteFile(path);
            return !File.Exists(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!quiet) Log($"Could not delete {path} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
            return false;
        }
    }

    private static void DefaultWriteBytes(Stream destination, byte[] bytes) => destination.Write(bytes);
}
