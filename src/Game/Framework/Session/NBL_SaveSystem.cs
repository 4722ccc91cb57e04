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
/// "SavedGame.json" once. A save that does not read is set aside as "SaveData.sav.invalid" before the defaults
/// replace it, so a damaged file can still be recovered.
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

    /// <summary>Writes the save's bytes to the temporary file; a test swaps it to fail part-way.</summary>
    internal delegate void BytesWriter(Stream destination, byte[] bytes);

    internal static BytesWriter WriteBytes = DefaultWriteBytes;

    /// <summary>Reads a file's bytes; a test swaps it to fail as a locked or unreadable file does.</summary>
    internal static Func<string, byte[]> ReadBytes = File.ReadAllBytes;

    // Set when the last load found a save it could not read, or could not write a converted legacy save: the
    // progress on disk is then worth more than this session's, so nothing is written until the next load.
    private static bool _holdSaves;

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
            problem = "The save file on disk could not be read, so it is kept as it is.";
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
                    SetAside(path);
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
        _holdSaves = false;
        _problemShown = false;
        LastSaveProblem = null;
    }

    // The legacy file wins over the save. It goes only once its progress is in the save file; one that cannot
    // be parsed is moved aside so that it neither blocks the start nor is tried again.
    private static bool TryConvertLegacySave()
    {
        var legacyPath = GetLegacySavePath();
        if (!File.Exists(legacyPath)) return false;

        switch (Read(legacyPath, scrambled: false, "Legacy save file"))
        {
            case ReadOutcome.Loaded:
                var savePath = GetSavePath();
                if (TryWriteSave(savePath) is not null)
                {
                    _holdSaves = true;
                    return true;
                }
                Log("Game save file successfully saved at: " + savePath, MessageSource.NBL, MessageTypes.Info);
                TryDelete(legacyPath);
                Log("Legacy save file loaded and converted to new format.", MessageSource.NBL, MessageTypes.Info);
                return true;
            case ReadOutcome.Invalid:
                var asidePath = legacyPath + InvalidSuffix;
                try
                {
                    File.Move(legacyPath, asidePath, overwrite: true);
                    Log("Legacy save file is invalid and has been moved aside to: " + asidePath, MessageSource.NBL, MessageTypes.Error);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    Log($"Legacy save file is invalid and could not be moved aside: {legacyPath} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
                }
                return false;
            default:
                return false;
        }
    }

    // Parses into the live record; a text that fails part-way leaves the record as it was before.
    private static ReadOutcome Read(string path, bool scrambled, string what)
    {
        byte[] bytes;
        try { bytes = ReadBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"{what} could not be read and is kept as it is: {path} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
            return ReadOutcome.NotRead;
        }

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

    // A damaged save is the player's only copy of their progress: it goes beside the save, replacing an older one,
    // so it can still be recovered. Deleted only when it cannot be moved, so that the reset can go on.
    private static void SetAside(string path)
    {
        var asidePath = path + InvalidSuffix;
        try { File.Move(path, asidePath, overwrite: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Game save file could not be moved aside to: {asidePath} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
            TryDelete(path);
        }
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Could not delete {path} ({e.Message})", MessageSource.NBL, MessageTypes.Error);
        }
    }

    private static void DefaultWriteBytes(Stream destination, byte[] bytes) => destination.Write(bytes);
}
