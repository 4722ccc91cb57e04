using System.Text;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Mediation;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework;

/// <summary>
/// The game started from its splash against one broken file, folder setting or server answer at a time: the start
/// must reach the main menu without an uncaught fault, say what was wrong, and keep the player's earlier data
/// (untouched, or set aside byte for byte).
/// </summary>
public sealed class BrokenFilesAndAnswersTests : IDisposable
{
    private const int ProjectId = 4242;
    private const string GoodSettings = """{ "ProjectID": 4242, "TotalPlayers": 3, "EnableLogs": true }""";

    // The shipped build's: its key turns the bytes EE 8F 89 into a lone surrogate, which the JSON reader cannot even take in.
    private const string UnassignedSettings = """{ "ProjectID": -1, "TotalPlayers": 3, "EnableLogs": true }""";
    private const double Frame = 0.125;

    private readonly LocalHttpServer _server = new();
    private readonly string _dataPath = Path.Combine(Path.GetTempPath(), "crosswalk-tests", Guid.NewGuid().ToString("N"));
    private readonly List<Exception> _uncaught = new();
    private FrameworkRun? _run;

    public BrokenFilesAndAnswersTests()
    {
        Directory.CreateDirectory(_dataPath);
        SharedConstants.CORE_URL = _server.BaseUrl;
        // A plain document, so the start-up goes its usual way unless a case serves something else.
        _server.Map(SharedConstants.GET_PROJECT, HttpReply.Json(200, "{}"));
    }

    public void Dispose()
    {
        _run?.Dispose();
        _server.Dispose();
        SharedConstants.RestoreDefaultHosts();
        try { Directory.Delete(_dataPath, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    private TestRuntime T => _run!.T;

    private string SavePath => Path.Combine(_dataPath, "SaveData.sav");

    private string PreferencesPath => Path.Combine(_dataPath, "preferences.json");

    /// <summary>
    /// One broken thing: the settings asset it starts with, what it puts in place (with the engine running, and, for
    /// what the engine reads as it is made, before), the line it must cause, and its own check.
    /// </summary>
    public sealed record Case(
        string Settings,
        Action<BrokenFilesAndAnswersTests> Arrange,
        LogLevel? Level,
        string? Line,
        Action<BrokenFilesAndAnswersTests> Check,
        Action<BrokenFilesAndAnswersTests>? BeforeEngine = null,
        bool ReadAhead = false);

    private static readonly Dictionary<string, Case> Cases = new()
    {
        // Settings that cannot be read must not cost the save that the settings of the last start wrote.
        ["settings asset cut short"] = UnreadableSettings("""{ "ProjectID": 4242, "TotalPlayers": 3,""", "could not be read: malformed JSON at line 1"),
        ["settings asset empty"] = UnreadableSettings("", "could not be read: malformed JSON at line 1"),
        ["settings asset null"] = UnreadableSettings("null", "is empty."),
        ["settings asset of the wrong type"] = UnreadableSettings("[ 4242 ]", "could not be read: wrong type for the whole text at line 1, position 1"),
        ["settings asset naming an unknown platform"] = UnreadableSettings("""{ "ProjectID": 4242, "Platform": "Xbox" }""", "could not be read: wrong type for field 'Platform' at line 1"),
        // The desktop host reads the settings on another thread while its window opens: its faults must come out the same.
        ["settings asset cut short, read ahead"] = UnreadableSettings("""{ "ProjectID": 4242, "TotalPlayers": 3,""", "could not be read: malformed JSON at line 1") with { ReadAhead = true },
        ["settings asset empty, read ahead"] = UnreadableSettings("", "could not be read: malformed JSON at line 1") with { ReadAhead = true },
        ["settings asset null, read ahead"] = UnreadableSettings("null", "is empty.") with { ReadAhead = true },
        ["settings asset naming an unknown platform, read ahead"] = UnreadableSettings("""{ "ProjectID": 4242, "Platform": "Xbox" }""", "could not be read: wrong type for field 'Platform' at line 1") with { ReadAhead = true },

        ["save of random bytes"] = GarbageSave(RandomBytes(seed: 8, count: 300)),
        ["save of the bytes EE 8F 89"] = GarbageSave([0xEE, 0x8F, 0x89]),
        ["save edited into other JSON"] = GarbageSave("{\"Coins\":99999}"u8.ToArray()),

        ["save whose player list is null"] = new(GoodSettings,
            t => t.WriteScrambledSave("{\"Coins\":777,\"Level\":4,\"PlayersData\":null}"),
            null, null,
            t =>
            {
                Assert.Equal((777, 4), (SaveData.Instance.Coins, SaveData.Instance.Level));
                Assert.Equal("ULL", Flags(SaveData.Instance.PlayersData));
                Assert.DoesNotContain(t.T.Log.Lines, l => l.Level == LogLevel.Error && l.Message.Contains("save file"));
            }),

        ["save whose player list holds empty entries"] = new(GoodSettings,
            t => t.WriteScrambledSave("{\"Coins\":777,\"Level\":4,\"PlayersData\":[null,{\"isUnlocked\":true},null]}"),
            LogLevel.Warning, "[NIMBREL] Game save file holds 2 empty player entries; each reads as that player's first-start entry.",
            t =>
            {
                Assert.Equal((777, "UUL"), (SaveData.Instance.Coins, Flags(SaveData.Instance.PlayersData)));
                // The third walker can still be chosen and bought.
                SaveData.Instance.Coins = 1000;
                var selection = new GameObject("Selection").AddComponent<NBL_PlayerSelection>();
                selection.Players = [new PlayerAttributes(), new PlayerAttributes(), new PlayerAttributes { PurchaseType = ItemPurchaseTypes.VirtualItem, VirtualItemPrice = 500 }];
                t.T.Step();
                selection.SelectNext();
                selection.SelectNext();
                Assert.False(selection.IsPlayerUnlocked());
                selection.PurchasePlayerVirtual();
                Assert.True(selection.IsPlayerUnlocked());
                Assert.Equal(500, SaveData.Instance.Coins);
            }),

        ["stored settings that cannot be read"] = new(GoodSettings,
            t => t.WriteGoodSave(),
            LogLevel.Error, "could not be read",
            t =>
            {
                // The consent start writes its key at once; it stays in memory.
                Assert.True(StoredSettings.HasKey(PV_PrivacyConsent.ConsentStateKey));
                Assert.Equal("{\"first_open\": 1, \"consent", File.ReadAllText(t.PreferencesPath));
                Assert.True(t.T.Log.Contains(LogLevel.Warning, "is not written over"));
                Assert.Equal(777, SaveData.Instance.Coins);
            },
            BeforeEngine: t => File.WriteAllText(t.PreferencesPath, "{\"first_open\": 1, \"consent")),

        ["stored-settings path that is a folder"] = new(GoodSettings,
            t => t.WriteGoodSave(),
            LogLevel.Error, "Stored settings could not be written to",
            t =>
            {
                Assert.False(File.Exists(t.PreferencesPath + ".tmp"));
                Assert.Equal(777, SaveData.Instance.Coins);
            },
            BeforeEngine: t => Directory.CreateDirectory(t.PreferencesPath)),

        ["fade speed of 0"] = BadFadeSpeed("0"),
        ["fade speed below 0"] = BadFadeSpeed("-2.5"),
        ["fade speed of 0, read ahead"] = BadFadeSpeed("0") with { ReadAhead = true },
        // Above 0 but so slow that the splash would never be seen to leave.
        ["fade speed of 1e-30"] = BadFadeSpeed("1E-30", "is too slow to finish a fade in 5 s"),
        ["fade speed just too slow"] = BadFadeSpeed("0.09", "is too slow to finish a fade in 5 s"),

        ["project document with null list entries"] = new(GoodSettings,
            t =>
            {
                t.WriteGoodSave();
                t._server.Map(SharedConstants.GET_PROJECT, HttpReply.Json(200, """
                    { "ProjectConfig": { "IsShowAdsEnabled": true, "IsLogsEnabled": true },
                      "AdPlacements": [ null, { "IsEnabled": true, "PlacementName": "PauseScreen", "PlacementNetwork": 1 } ],
                      "AdConfigs": [ null ], "CampaignsData": [ null, null ] }
                    """));
            },
            LogLevel.Warning, "The project document's AdPlacements holds 1 empty entry; they are skipped.",
            t =>
            {
                Assert.True(t.T.Log.Contains(LogLevel.Warning, "The project document's CampaignsData holds 2 empty entries"));
                Assert.Equal([PlacementNames.PauseScreen], NBLSettings.Instance.AdPlacement.Select(p => p.PlacementName));
                // The mediation library started, with nothing to serve.
                Assert.True(t.T.Log.Contains(LogLevel.Info, "[PORTAVO] Initializing CMP"), string.Join("\n", t.T.Log.Lines));
                Assert.Equal(777, SaveData.Instance.Coins);
            }),

        ["project document over the size limit"] = new(GoodSettings,
            t =>
            {
                t.WriteGoodSave();
                var huge = "{\"CampaignsData\":[" + string.Join(",", Enumerable.Repeat("{\"ProjectName\":\"xxxxxxxxxxxxxxxxxxxxxxxxxxxxxx\"}", 140_000)) + "]}";
                Assert.True(Encoding.UTF8.GetByteCount(huge) > ProjectDocument.MaxAnswerBytes);
                t._server.Map(SharedConstants.GET_PROJECT, HttpReply.Json(200, huge));
            },
            LogLevel.Error, "[NIMBREL] Failed to fetch project data from server: The response body is larger than 4194304 bytes; it was refused.",
            t =>
            {
                // Retried as any failed answer, 20 s later.
                t.T.Advance(NBL_Initializer.RetryDelay + 1, Frame);
                Assert.True(t.T.StepUntil(() => t._server.Requests.Count >= 2), "the document should be asked for again");
                Assert.Equal(777, SaveData.Instance.Coins);
            }),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_start_goes_on_says_what_was_wrong_and_keeps_the_earlier_data(string name)
    {
        var @case = Cases[name];
        @case.BeforeEngine?.Invoke(this);
        _run = new FrameworkRun(@case.Settings, dataPath: _dataPath, readAhead: @case.ReadAhead);
        T.Runtime.UnhandledException += _uncaught.Add;
        @case.Arrange(this);

        SceneManager.LoadScene(nameof(Scenes.SplashScreen));
        var reachedMenu = T.StepUntil(() => SceneManager.GetActiveScene().Name == nameof(Scenes.MainMenu), dt: Frame);
        // Let the project document's answer, or the lack of a project id, be handled too.
        T.StepUntil(() => EngineObject.FindObjectOfType<Portavo>() is { isInitiated: true }
            || T.Log.Lines.Any(l => l.Message.Contains(NBL_Initializer.FetchFailed) || l.Message.Contains(NBL_Initializer.ProjectIdMissing)), dt: Frame);

        Assert.Empty(_uncaught);
        Assert.True(reachedMenu, "the start should reach the main menu:\n" + string.Join("\n", T.Log.Lines));
        if (@case.Line is not null)
            Assert.True(T.Log.Contains(@case.Level!.Value, @case.Line), $"expected the {@case.Level} line \"{@case.Line}\" in:\n" + string.Join("\n", T.Log.Lines));
        @case.Check(this);
    }

    private static Case UnreadableSettings(string asset, string fault) => new(asset,
        t => t.WriteGoodSave(),
        LogLevel.Error, "[NIMBREL] Game save file does not read while the settings asset cannot be read; it is kept as it is: ",
        t =>
        {
            // The engine's own line says what is wrong with the file, without its text.
            Assert.True(t.T.Log.Contains(LogLevel.Error, $"Resource '{NBLSettings.ResourcePath}' {fault}"), string.Join("\n", t.T.Log.Lines));
            var kept = t._goodSave!;
            Assert.Equal(kept, File.ReadAllBytes(t.SavePath));
            Assert.False(File.Exists(t.SavePath + ".invalid"));
            // Changes of this session stay in memory rather than replace the kept save.
            SaveData.Instance.AddCoins(5);
            Assert.Equal(kept, File.ReadAllBytes(t.SavePath));

            // With the asset mended, the next start reads the progress back.
            t._run!.Dispose();
            t._run = new FrameworkRun(GoodSettings, dataPath: t._dataPath);
            SceneManager.LoadScene(nameof(Scenes.SplashScreen));
            t.T.Step(2, Frame);
            Assert.Equal(777, SaveData.Instance.Coins);
            Assert.Equal("UUL", Flags(SaveData.Instance.PlayersData));
            Assert.True(t.T.Log.Contains(LogLevel.Info, "[NIMBREL] Game save file successfully loaded from: "));
        });

    private static Case GarbageSave(byte[] bytes) => new(UnassignedSettings,
        t => File.WriteAllBytes(t.SavePath, bytes),
        LogLevel.Error, "[NIMBREL] Game save file is invalid or has been modified !",
        t =>
        {
            Assert.True(t.T.Log.Contains(LogLevel.Error, "[NIMBREL] Deleting current save file and resetting !"));
            Assert.Equal(bytes, File.ReadAllBytes(t.SavePath + ".invalid"));
            // The defaults took the save's place, grown to the player count.
            Assert.Equal((0, "ULL"), (SaveData.Instance.Coins, Flags(SaveData.Instance.PlayersData)));
            SaveData.Instance = new SaveData();
            NBL_SaveSystem.LoadProgress();
            Assert.Equal("ULL", Flags(SaveData.Instance.PlayersData));
        });

    // With the project's logs off, as a shipped build has them: the warning must show all the same.
    private static Case BadFadeSpeed(string speed, string why = "is not above 0") => new($$"""{ "ProjectID": 4242, "TotalPlayers": 3, "FadeSpeed": {{speed}} }""",
        t => t.WriteGoodSave(),
        LogLevel.Warning, $"[NIMBREL] The settings asset's FadeSpeed ({speed}) {why}; 0.5 is used.",
        t =>
        {
            Assert.Equal(0.5f, NBLSettings.GetFadeSpeed());
            Assert.Equal(777, SaveData.Instance.Coins);
        });

    private byte[]? _goodSave;

    // The progress a start before this one left: coins, a level and two of three players unlocked.
    private void WriteGoodSave()
    {
        var id = SharedUtils.ProjectID;
        SharedUtils.ProjectID = ProjectId;
        SaveData.Instance = new SaveData { Coins = 777, Level = 3, PlayersData = [new PlayerData(true), new PlayerData(true), new PlayerData(false)] };
        NBL_SaveSystem.SaveProgress();
        SaveData.Instance = new SaveData();
        SharedUtils.ProjectID = id;
        _goodSave = File.ReadAllBytes(SavePath);
    }

    private void WriteScrambledSave(string json)
    {
        var id = SharedUtils.ProjectID;
        SharedUtils.ProjectID = ProjectId;
        File.WriteAllBytes(SavePath, SaveTextEncoding.GetBytes(NBL_SaveSystem.EncryptDecryptData(json)));
        SharedUtils.ProjectID = id;
    }

    private static string Flags(IEnumerable<PlayerData> players) => string.Concat(players.Select(p => p.isUnlocked ? 'U' : 'L'));

    private static byte[] RandomBytes(int seed, int count)
    {
        var bytes = new byte[count];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }
}
