/*
 * Runs the save system against real files in a TestRuntime's data folder and checks the bytes,
 * file names and log lines it leaves there. Most tests put the folder, or a replaceable file
 * operation (ReadBytes, WriteBytes, DeleteFile), into some state, call StartGame to load, and then
 * compare SaveData.Instance, the files and the log. AddCoins doubles as the way to save, since it
 * writes the whole record at once. The project id, the file operations and the live record are
 * static, so a test has to set up what it needs before the start that is to use it. Exact log
 * comparisons count on the log being cleared after the setup.
 */
using System.Text;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;
using static Crosswalk.Game.Tests.Framework.SaveFixtures;

namespace Crosswalk.Game.Tests.Framework;

public sealed class NBL_SaveSystemTests : IDisposable
{
    /// <summary>
    /// Compared whole against the logged message, so the space before the exclamation mark is part
    /// of the check.
    /// </summary>
    private const string Invalid = "[NIMBREL] Game save file is invalid or has been modified !";
    private const string Deleting = "[NIMBREL] Deleting current save file and resetting !";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, theory rows included, so this is
    /// created before and disposed after every one.
    /// </summary>
    private readonly SaveStatics _statics = new();

    public void Dispose() => _statics.Dispose();

    /// <summary>
    /// Built without NBL_SaveSystem.GetSavePath, so that the first test can compare the two.
    /// </summary>
    private static string SavePath(TestRuntime t) => Path.Combine(t.DataPath, "SaveData.sav");

    /// <summary>
    /// Lies in the same folder as the save but holds plain JSON, which the tests write without
    /// scrambling.
    /// </summary>
    private static string LegacyPath(TestRuntime t) => Path.Combine(t.DataPath, "SavedGame.json");

    /// <summary>
    /// Makes four starts over one folder: with no file, with untouched defaults, with changed
    /// progress, and after the file has been deleted.
    /// </summary>
    [Fact]
    public void First_start_writes_the_scrambled_defaults_and_later_starts_read_the_progress_back()
    {
        using var t = new TestRuntime();
        SharedUtils.ProjectID = 4321;
        var path = SavePath(t);

        StartGame();

        Assert.Equal(path, NBL_SaveSystem.GetSavePath());
        // A round trip alone would pass with any reversible scrambling. Comparing the bytes ties
        // down the file format and the key for id 4321 as well.
        var defaults = File.ReadAllBytes(path);
        Assert.Equal(PlainScrambledBytes(DefaultJson, ExpectedKey(4321)), defaults);
        Assert.Equal([(LogLevel.Info, "[NIMBREL] Game save file successfully saved at: " + path)], t.Log.Lines);

        // Cleared so that the exact list below sees this start only. Its single line shows that
        // loading does not write the file again.
        t.Log.Clear();
        StartGame();
        Assert.Equal(defaults, File.ReadAllBytes(path));
        Assert.Equal([(LogLevel.Info, "[NIMBREL] Game save file successfully loaded from: " + path)], t.Log.Lines);
        Assert.Equal(DefaultJson, JsonUtility.ToJson(SaveData.Instance));

        // AddCoins has to come last: it saves the whole record, and the two changes before it
        // reach the disk with that write.
        SaveData.Instance.PlayersData.Add(new PlayerData(true));
        SaveData.Instance.DailyRewardClaimTime = "12/26/2026 09:47:15";
        SaveData.Instance.AddCoins(250);
        StartGame();
        Assert.Equal(250, SaveData.Instance.Coins);
        Assert.True(Assert.Single(SaveData.Instance.PlayersData).isUnlocked);
        Assert.Equal("12/26/2026 09:47:15", SaveData.Instance.DailyRewardClaimTime);

        // The main menu's reset.
        NBL_SaveSystem.DeleteProgress();
        // The reset only removes the file. The defaults come back with the next start, which finds
        // nothing to load.
        Assert.False(File.Exists(path));
        StartGame();
        Assert.Equal(defaults, File.ReadAllBytes(path));
    }

    /// <summary>
    /// The rows take the extreme bit patterns: 0 has no bit set, -1 has all of them, int.MinValue
    /// only the sign bit and int.MaxValue all but that one.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(0)]
    [InlineData(4321)]
    [InlineData(-77)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void The_key_hashes_the_masked_project_id_and_scrambling_twice_gives_the_text_back(int projectId)
    {
        SharedUtils.ProjectID = projectId;

        Assert.Equal(ExpectedKey(projectId), NBL_SaveSystem.GetIntegerValue());
        // The tail adds an accented letter, a surrogate pair and a lone high surrogate, so the
        // scrambling has to work on single UTF-16 units and accept a string that is not valid
        // Unicode.
        var text = DefaultJson + "é😀\uD800";
        var scrambled = NBL_SaveSystem.EncryptDecryptData(text);
        // Without this, a scrambling that changed nothing would pass the next check.
        Assert.NotEqual(text, scrambled);
        Assert.Equal(text, NBL_SaveSystem.EncryptDecryptData(scrambled));
    }

    /// <summary>
    /// Negating int.MinValue gives 2147483648, one more than an int can hold, so that digest is
    /// mapped to int.MaxValue. Its neighbour -2147483647 reaches the same value by plain negation.
    /// </summary>
    [Theory]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MinValue + 1, int.MaxValue)]
    [InlineData(-5, 5)]
    [InlineData(7, 7)]
    public void The_absolute_key_value_never_overflows(int digest, int expected)
    {
        Assert.Equal(expected, NBL_SaveSystem.Absolute(digest));
    }

    [Fact]
    public void A_legacy_file_wins_over_the_save_and_is_converted_once()
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.AddCoins(10);
        // Taken now, because the next start writes the converted record to this same path.
        var replaced = File.ReadAllBytes(SavePath(t));
        // The text opens with a byte order mark, which lands in the file as EF BB BF, and ends
        // with a Retired value that no assert looks for. Neither may stop the conversion.
        File.WriteAllText(LegacyPath(t), "\uFEFF{\"Coins\":500,\"Level\":7,\"PlayersData\":[{\"isUnlocked\":true}],\"Retired\":3}");
        t.Log.Clear();

        StartGame();

        Assert.Equal((500, 7), (SaveData.Instance.Coins, SaveData.Instance.Level));
        Assert.False(File.Exists(LegacyPath(t)));
        // The save it replaced is kept beside it, byte for byte.
        Assert.Equal(replaced, File.ReadAllBytes(SavePath(t) + ".replaced"));
        // The order is part of the check: the old save is reported as kept before the new one is
        // written in its place.
        Assert.Equal(
            [
                (LogLevel.Warning, "[NIMBREL] Game save file is replaced by the legacy save file and kept as: " + SavePath(t) + ".replaced"),
                (LogLevel.Info, "[NIMBREL] Game save file successfully saved at: " + SavePath(t)),
                (LogLevel.Info, "[NIMBREL] Legacy save file loaded and converted to new format."),
            ],
            t.Log.Lines);

        // With the legacy file gone, this start has to read the converted save and log nothing but
        // that.
        t.Log.Clear();
        StartGame();
        Assert.Equal((500, 7, true), (SaveData.Instance.Coins, SaveData.Instance.Level, SaveData.Instance.PlayersData[0].isUnlocked));
        Assert.Equal([(LogLevel.Info, "[NIMBREL] Game save file successfully loaded from: " + SavePath(t))], t.Log.Lines);
    }

    /// <summary>
    /// Each row spoils the file in a different way, yet all must end in the same log lines, the
    /// same kept copy and the same fresh defaults.
    /// </summary>
    [Theory]
    [InlineData("edited by hand")]
    [InlineData("another project id")]
    [InlineData("empty")]
    [InlineData("a value of the wrong kind")]
    public void A_save_that_cannot_be_parsed_is_set_aside_and_reset_to_the_defaults(string fault)
    {
        using var t = new TestRuntime();
        SharedUtils.ProjectID = 1111;
        var path = SavePath(t);
        switch (fault)
        {
            case "edited by hand":
                // The file holds unscrambled JSON. Loading unscrambles whatever it reads, so this
                // turns into text that does not parse and the 99999 coins never count.
                File.WriteAllText(path, "{\"Coins\":99999}");
                break;
            case "another project id":
                // The save is written with the key of id 2222 and then read with that of 1111.
                // AddCoins does the writing, so the id must be switched before it and back after
                // it.
                SharedUtils.ProjectID = 2222;
                SaveData.Instance.AddCoins(50);
                SharedUtils.ProjectID = 1111;
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "a value of the wrong kind":
                // Coins comes before the bad value, so a read that stops there must not keep it.
                File.WriteAllBytes(path, PlainScrambledBytes("{\"Coins\":50,\"Level\":\"seven\"}", ExpectedKey(1111)));
                break;
        }
        var damaged = File.ReadAllBytes(path);
        // The project id row has already logged a save of its own, which would upset the exact
        // list below.
        t.Log.Clear();

        StartGame();

        Assert.Equal(damaged, File.ReadAllBytes(path + ".invalid"));
        // The file is set aside before the reset is announced and the defaults are written, so the
        // damaged bytes are out of the way by the time the path is used again.
        Assert.Equal(
            [
                (LogLevel.Error, Invalid),
                (LogLevel.Info, "[NIMBREL] Game save file set aside as: " + path + ".invalid"),
                (LogLevel.Error, Deleting),
                (LogLevel.Info, "[NIMBREL] Game save file successfully saved at: " + path),
            ],
            t.Log.Lines);
        Assert.Equal(DefaultJson, JsonUtility.ToJson(SaveData.Instance));
        Assert.Equal(PlainScrambledBytes(DefaultJson, ExpectedKey(1111)), File.ReadAllBytes(path));
    }

    // Each damaged save is kept under a name of its own; with no name to be had it stays where it is, and the
    // session plays on the defaults without writing over it.
    [Theory]
    [InlineData("nothing", ".invalid")]
    [InlineData("an earlier damaged save", ".invalid.1")]
    [InlineData("a folder", ".invalid.1")]
    [InlineData("two earlier damaged saves", ".invalid.2")]
    [InlineData("every name", null)]
    public void A_damaged_save_is_kept_under_a_name_of_its_own_and_never_written_over(string takingTheName, string? keptAs)
    {
        using var t = new TestRuntime();
        SharedUtils.ProjectID = 1111;
        var path = SavePath(t);
        var earlier = new Dictionary<string, byte[]>();
        // Fills the file with a text that names its own suffix, such as "earlier.invalid.1", and
        // remembers the bytes, so that a copy overwritten or swapped by the start shows up
        // afterwards.
        void EarlierCopy(string suffix) => File.WriteAllBytes(path + suffix, earlier[suffix] = Encoding.UTF8.GetBytes("earlier" + suffix));
        switch (takingTheName)
        {
            case "an earlier damaged save":
                EarlierCopy(".invalid");
                break;
            case "a folder":
                // File.Exists is false for a folder, so a search that looked for files only would
                // take this name as free and then fail to move the save there.
                Directory.CreateDirectory(path + ".invalid");
                break;
            case "two earlier damaged saves":
                EarlierCopy(".invalid");
                EarlierCopy(".invalid.1");
                break;
            case "every name":
                Directory.CreateDirectory(path + ".invalid");
                // The bare .invalid counts as the first name, so the numbered ones stop at
                // KeptCopyNames - 1. If the constant were 3, the names would be .invalid,
                // .invalid.1 and .invalid.2.
                for (var n = 1; n < NBL_SaveSystem.KeptCopyNames; n++) Directory.CreateDirectory(path + ".invalid." + n);
                break;
        }
        var damaged = "{\"Coins\":".Select(c => (byte)c).ToArray();
        File.WriteAllBytes(path, damaged);
        t.Log.Clear();

        StartGame();

        Assert.Equal(DefaultJson, JsonUtility.ToJson(SaveData.Instance));
        // Only the two rows that call EarlierCopy have anything to compare here.
        foreach (var (suffix, bytes) in earlier) Assert.Equal(bytes, File.ReadAllBytes(path + suffix));
        if (keptAs is not null)
        {
            Assert.Equal(damaged, File.ReadAllBytes(path + keptAs));
            Assert.True(t.Log.Contains(LogLevel.Info, "[NIMBREL] Game save file set aside as: " + path + keptAs));
            Assert.Equal(PlainScrambledBytes(DefaultJson, ExpectedKey(1111)), File.ReadAllBytes(path));
            return;
        }
        // From here on only the row with every name taken is left, as the others returned above.
        Assert.True(t.Log.Contains(LogLevel.Error, $"[NIMBREL] Game save file could not be moved aside: every name from {path}.invalid to {path}.invalid.{NBL_SaveSystem.KeptCopyNames - 1} is taken"));
        Assert.True(t.Log.Contains(LogLevel.Error, "[NIMBREL] Game save file is left in place and not written over; the game goes on from the defaults: " + path));
        // The reset is not announced, because nothing was deleted or replaced.
        Assert.DoesNotContain(t.Log.Lines, l => l.Message == Deleting);
        // AddCoins normally writes the file at once, so unchanged bytes show that saving is held
        // back for this session.
        SaveData.Instance.AddCoins(5);
        Assert.Equal(damaged, File.ReadAllBytes(path));
        Assert.EndsWith(SaveProblemNotice.HeldNote, SaveProblemNotice.Current!.Message);
    }

    [Fact]
    public void A_write_that_fails_half_way_leaves_the_previous_save_whole()
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.AddCoins(30);
        var before = File.ReadAllBytes(SavePath(t));
        t.Log.Clear();
        // Writes half of the bytes and then throws. If saving wrote straight into SaveData.sav,
        // the previous progress would be cut off at this point.
        NBL_SaveSystem.WriteBytes = (stream, bytes) =>
        {
            stream.Write(bytes, 0, bytes.Length / 2);
            stream.Flush();
            throw new IOException("disk full");
        };

        SaveData.Instance.AddCoins(70);

        Assert.Equal(before, File.ReadAllBytes(SavePath(t)));
        // The half-written temporary file must be gone too, not just kept apart from the save.
        Assert.Equal(["SaveData.sav"], Directory.GetFiles(t.DataPath).Select(Path.GetFileName));
        Assert.Equal([(LogLevel.Error, $"[NIMBREL] Game save file could not be saved at: {SavePath(t)} (disk full)")], t.Log.Lines);

        NBL_SaveSystem.RestoreDefaults();
        StartGame();
        // The balance was 100 in memory after the failed save, but only the first 30 reached the
        // disk, and a start takes what is there.
        Assert.Equal(30, SaveData.Instance.Coins);
    }

    [Theory]
    [InlineData("disk full")]
    [InlineData("folder blocked")]
    public void A_save_that_cannot_be_written_is_shown_once_with_why_and_the_next_save_tries_again(string fault)
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.AddCoins(30);
        var blocker = SavePath(t) + ".tmp";
        // The two faults strike at different steps: one throws while the bytes are being written,
        // the other keeps the temporary file from being opened at all.
        void Break()
        {
            if (fault == "disk full") NBL_SaveSystem.WriteBytes = (_, _) => throw new IOException("No space left on device");
            // Something in the way of the file the save goes through, as a folder that takes no new file is.
            else Directory.CreateDirectory(blocker);
        }
        // Undoes both faults whichever was set, so the test need not tell them apart here.
        void Mend()
        {
            NBL_SaveSystem.WriteBytes = (stream, bytes) => stream.Write(bytes);
            if (Directory.Exists(blocker)) Directory.Delete(blocker);
        }
        Break();

        // A failed save is reported by the return value and the notice, not by an exception, so
        // play is not interrupted.
        Assert.False(NBL_SaveSystem.SaveProgress());
        var notice = SaveProblemNotice.Current;
        Assert.NotNull(notice);
        Assert.StartsWith(SaveProblemNotice.Title, notice!.GetComponentsInChildren<Text>().First().Value);
        // The player sees the cause: the exception's own message in one row, the path that is
        // blocked in the other.
        Assert.Contains(fault == "disk full" ? "No space left on device" : blocker, notice.Message);
        Assert.EndsWith(SaveProblemNotice.RetryNote, notice.Message);
        Assert.Contains(notice.Message, notice.GetComponentsInChildren<Text>().Select(l => l.Value));

        // It goes by itself, and the same fault is not told again: the game plays on.
        t.Advance(SaveProblemNotice.ShowSeconds + 0.5);
        Assert.Null(SaveProblemNotice.Current);
        // This save fails as well. The coins still count in memory, which is why the balance is 35
        // although the file holds 30.
        SaveData.Instance.AddCoins(5);
        Assert.Null(SaveProblemNotice.Current);
        Assert.Equal(35, SaveData.Instance.Coins);

        // The next save after the fault is mended writes everything since.
        Mend();
        SaveData.Instance.AddCoins(1);
        // A save that works empties LastSaveProblem, so the same fault counts as new when it
        // strikes again below.
        Assert.Null(NBL_SaveSystem.LastSaveProblem);
        StartGame();
        // 30 saved at first, 5 that failed to save and 1 after the mend: the whole record is
        // written each time, so nothing is missing.
        Assert.Equal(36, SaveData.Instance.Coins);

        // A new fault is a new thing to tell.
        Break();
        SaveData.Instance.AddCoins(1);
        Assert.NotNull(SaveProblemNotice.Current);
        Mend();
    }

    [Fact]
    public void A_save_that_cannot_be_read_is_logged_and_never_overwritten()
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.AddCoins(40);
        var before = File.ReadAllBytes(SavePath(t));
        t.Log.Clear();
        // A file that cannot be read may still hold good progress, so unlike one that cannot be
        // parsed it is neither renamed nor reset.
        NBL_SaveSystem.ReadBytes = _ => throw new IOException("locked");

        StartGame();
        SaveData.Instance.AddCoins(5);

        Assert.Equal(before, File.ReadAllBytes(SavePath(t)));
        // The second line comes from AddCoins, which logs a warning where a save line would
        // otherwise stand.
        Assert.Equal(
            [
                (LogLevel.Error, $"[NIMBREL] Game save file could not be read and is kept as it is: {SavePath(t)} (locked)"),
                (LogLevel.Warning, "[NIMBREL] Game save file not saved this session, to keep the progress on disk: " + SavePath(t)),
            ],
            t.Log.Lines);
        // The player is told that this session's progress is not kept.
        Assert.EndsWith(SaveProblemNotice.HeldNote, SaveProblemNotice.Current!.Message);

        NBL_SaveSystem.ReadBytes = File.ReadAllBytes;
        StartGame();
        // The 5 coins added while saving was held are lost, and the progress on disk is back.
        Assert.Equal(40, SaveData.Instance.Coins);
        SaveData.Instance.AddCoins(1);
        // Decodes the file by hand, from UTF-8 through unscrambling to JSON, so the check does not
        // lean on another start. It also shows that the hold ended with the successful load.
        Assert.Equal(41, JsonUtility.FromJson<SaveData>(NBL_SaveSystem.EncryptDecryptData(Encoding.UTF8.GetString(File.ReadAllBytes(SavePath(t)))))!.Coins);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_legacy_file_that_cannot_be_parsed_is_moved_aside_and_the_start_goes_on(bool withSave)
    {
        using var t = new TestRuntime();
        if (withSave)
        {
            StartGame();
            SaveData.Instance.AddCoins(10);
        }
        File.WriteAllText(LegacyPath(t), "{\"Coins\":");
        t.Log.Clear();

        StartGame();

        // The broken legacy file takes nothing from either case: the save's 10 coins stay, or the
        // defaults apply.
        Assert.Equal(withSave ? 10 : 0, SaveData.Instance.Coins);
        Assert.False(File.Exists(LegacyPath(t)));
        Assert.Equal("{\"Coins\":", File.ReadAllText(LegacyPath(t) + ".invalid"));
        // First in the log, because the legacy file is looked at before the save.
        Assert.Equal((LogLevel.Error, "[NIMBREL] Legacy save file is invalid and has been moved aside to: " + LegacyPath(t) + ".invalid"), t.Log.Lines[0]);
        // Both messages end with the save path, so cutting off its length leaves the fixed part.
        // With no save to load, the last line tells of the defaults being written.
        Assert.Equal(
            withSave ? "[NIMBREL] Game save file successfully loaded from: " : "[NIMBREL] Game save file successfully saved at: ",
            t.Log.Lines[^1].Message[..^SavePath(t).Length]);
    }

    [Fact]
    public void A_legacy_file_that_cannot_be_read_stays_for_the_next_start()
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.AddCoins(10);
        File.WriteAllText(LegacyPath(t), "{\"Coins\":500}");
        // Fails for the legacy path alone, so the save beside it still loads.
        // UnauthorizedAccessException does not derive from IOException, so catching only the
        // latter would let this one through.
        NBL_SaveSystem.ReadBytes = path => path == LegacyPath(t) ? throw new UnauthorizedAccessException("denied") : File.ReadAllBytes(path);
        t.Log.Clear();

        StartGame();

        Assert.Equal(10, SaveData.Instance.Coins);
        Assert.True(File.Exists(LegacyPath(t)));
        Assert.Equal((LogLevel.Error, $"[NIMBREL] Legacy save file could not be read and is kept as it is: {LegacyPath(t)} (denied)"), t.Log.Lines[0]);

        NBL_SaveSystem.ReadBytes = File.ReadAllBytes;
        StartGame();
        // The legacy file still wins once it can be read, so its 500 replaces the 10 played
        // meanwhile.
        Assert.Equal(500, SaveData.Instance.Coins);
    }

    [Fact]
    public void Each_save_a_legacy_file_replaces_is_kept_under_a_name_of_its_own()
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.AddCoins(10);
        var first = File.ReadAllBytes(SavePath(t));
        File.WriteAllText(LegacyPath(t), "{\"Coins\":500}");
        StartGame();
        SaveData.Instance.AddCoins(20);
        // Holds 520 coins, the converted 500 and 20 more, so it differs from the first save and a
        // mix-up of the two copies would be noticed.
        var second = File.ReadAllBytes(SavePath(t));

        File.WriteAllText(LegacyPath(t), "{\"Coins\":600}");
        StartGame();

        Assert.Equal(600, SaveData.Instance.Coins);
        Assert.Equal(first, File.ReadAllBytes(SavePath(t) + ".replaced"));
        Assert.Equal(second, File.ReadAllBytes(SavePath(t) + ".replaced.1"));
    }

    [Fact]
    public void A_legacy_file_that_cannot_be_deleted_is_converted_once_and_the_later_progress_kept()
    {
        using var t = new TestRuntime();
        StartGame();
        // Set before AddCoins, which then saves the level together with the coins.
        SaveData.Instance.Level = 9;
        SaveData.Instance.AddCoins(9_999);
        File.WriteAllText(LegacyPath(t), "{\"Coins\":50,\"Level\":2}");
        // Stays in force over the next three starts, each of which finds the legacy file still
        // there.
        NBL_SaveSystem.DeleteFile = path => throw new UnauthorizedAccessException("read-only");

        StartGame();
        Assert.Equal((50, 2), (SaveData.Instance.Coins, SaveData.Instance.Level));
        Assert.True(File.Exists(LegacyPath(t)));
        Assert.True(t.Log.Contains(LogLevel.Warning, "[NIMBREL] Legacy save file could not be deleted; it is marked as converted and left alone from now on: " + LegacyPath(t)));
        // Brings the save to 75 coins. A second conversion would show as 50.
        SaveData.Instance.AddCoins(25);
        t.Log.Clear();

        // The next starts read the save, with what was played since, not the legacy file again.
        StartGame();
        // Started twice, because the mark has to outlast the first of these starts as well.
        StartGame();
        Assert.Equal((75, 2), (SaveData.Instance.Coins, SaveData.Instance.Level));
        Assert.True(t.Log.Contains(LogLevel.Info, "[NIMBREL] Legacy save file was converted at an earlier start and is left alone: " + LegacyPath(t)));
        Assert.True(t.Log.Contains(LogLevel.Info, "[NIMBREL] Game save file successfully loaded from: " + SavePath(t)));
        // A second conversion would have kept another replaced save under this name.
        Assert.False(File.Exists(SavePath(t) + ".replaced.1"));

        // Once it can be deleted, it goes, and its marker with it.
        NBL_SaveSystem.DeleteFile = File.Delete;
        StartGame();
        Assert.Equal(75, SaveData.Instance.Coins);
        Assert.False(File.Exists(LegacyPath(t)));
        // The exact list proves that no marker file is left. It is sorted because GetFiles
        // promises no order.
        Assert.Equal(["SaveData.sav", "SaveData.sav.replaced"], Directory.GetFiles(t.DataPath).Select(Path.GetFileName).Order());

        // A new legacy file is a new conversion.
        File.WriteAllText(LegacyPath(t), "{\"Coins\":60}");
        StartGame();
        // A marker that outlived its legacy file would make this start skip the new one and stay
        // at 75.
        Assert.Equal(60, SaveData.Instance.Coins);
    }

    [Fact]
    public void A_save_that_cannot_be_kept_is_not_replaced_by_the_legacy_file()
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.AddCoins(10);
        var before = File.ReadAllBytes(SavePath(t));
        File.WriteAllText(LegacyPath(t), "{\"Coins\":500}");
        // Something in the way of the copy.
        Directory.CreateDirectory(SavePath(t) + ".replaced.tmp");

        StartGame();

        // The legacy progress is played, and nothing on disk is changed, so the next start tries again.
        Assert.Equal(500, SaveData.Instance.Coins);
        // Would normally save 501 coins; the comparison below shows that this session writes
        // nothing.
        SaveData.Instance.AddCoins(1);
        Assert.Equal(before, File.ReadAllBytes(SavePath(t)));
        Assert.True(File.Exists(LegacyPath(t)));
        Assert.Contains("could not take the place of the save file", SaveProblemNotice.Current!.Message);

        Directory.Delete(SavePath(t) + ".replaced.tmp");
        StartGame();
        // 500 and not 501: the conversion runs again from the legacy file, as the coin added
        // meanwhile was never saved.
        Assert.Equal(500, SaveData.Instance.Coins);
        Assert.Equal(before, File.ReadAllBytes(SavePath(t) + ".replaced"));
    }

    [Fact]
    public void Keys_that_scramble_into_surrogates_or_a_byte_order_mark_still_read_back()
    {
        using var t = new TestRuntime();
        // The first id in the list turns ASCII into high surrogates, the last into low ones, as
        // the byte ranges checked below show.
        var highId = SurrogateKeyIds.Value[0];
        var lowId = SurrogateKeyIds.Value[^1];
        foreach (var id in new[] { highId, lowId, ByteOrderMarkId })
        {
            SharedUtils.ProjectID = id;
            // A file left from the previous id would not parse under the new key, and the error
            // logged for it would fail the check below.
            NBL_SaveSystem.DeleteProgress();
            StartGame();
            // The amount depends on the id, which helps a record left over from the round before
            // to show.
            SaveData.Instance.AddCoins(id % 1000 + 1);
            var bytes = File.ReadAllBytes(SavePath(t));

            StartGame();

            Assert.Equal(id % 1000 + 1, SaveData.Instance.Coins);
            Assert.DoesNotContain(t.Log.Lines, l => l.Level == LogLevel.Error);
            if (id == ByteOrderMarkId)
            {
                // The first character of the JSON scrambles into U+FEFF, whose UTF-8 form is these
                // three bytes. A reader that dropped them as a byte order mark would lose that
                // character and fail to parse the rest.
                Assert.Equal(new byte[] { 0xEF, 0xBB, 0xBF }, bytes[..3]);
            }
            else
            {
                // Every ASCII unit became a lone surrogate, written in its three-byte form.
                Assert.Equal(3 * JsonUtility.ToJson(SaveData.Instance).Length, bytes.Length);
                // The second byte tells the halves apart: U+D800 to U+DBFF start with ED A0 to ED
                // AF, and U+DC00 to U+DFFF with ED B0 to ED BF. U+D800 itself is ED A0 80.
                var (first, last) = id == highId ? (0xA0, 0xAF) : (0xB0, 0xBF);
                Assert.All(bytes.Chunk(3), unit => Assert.True(unit[0] == 0xED && unit[1] >= first && unit[1] <= last));
            }
        }
    }
}
