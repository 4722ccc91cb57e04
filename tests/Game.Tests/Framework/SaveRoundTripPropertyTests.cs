/*
 * Saves random records under random project ids and checks that the next start reads each one back
 * equal and logs nothing above Info. Each sample sets the id, makes the record the live one, saves
 * it, checks the bytes on disk and then starts the game. The samples run on one thread, because
 * the id, the live record and the save file are shared between them.
 */
using System.Text;
using Crosswalk.Engine;
using Crosswalk.Framework;
using Crosswalk.Shared;
using CsCheck;
using static Crosswalk.Game.Tests.Framework.SaveFixtures;

namespace Crosswalk.Game.Tests.Framework;

public sealed class SaveRoundTripPropertyTests : IDisposable
{
    private readonly SaveStatics _statics = new();

    public void Dispose() => _statics.Dispose();

    /// <summary>
    /// The ranges start at 0, so empty player lists and empty claim times are covered too.
    /// </summary>
    private static readonly Gen<SaveData> GenRecord = Gen.Select(
        Gen.Select(Gen.Float.Special, Gen.Float.Special, Gen.Int, Gen.Bool, Gen.Int, Gen.Int, Gen.Int),
        Gen.Select(Gen.Bool.List[0, 8], Gen.Int, Gen.Int, Gen.String[Gen.Char, 0, 24], Gen.Int),
        (a, b) => new SaveData
        {
            MusicVolume = a.Item1,
            SFXVolume = a.Item2,
            GraphicsQuality = a.Item3,
            FirstTimeUserGuide = a.Item4,
            Level = a.Item5,
            Coins = a.Item6,
            Gems = a.Item7,
            PlayersData = b.Item1.Select(unlocked => new PlayerData(unlocked)).ToList(),
            ZentrikAdsCounter = b.Item2,
            ZentrikAdsConditionalCounter = b.Item3,
            DailyRewardClaimTime = b.Item4,
            RewardDay = b.Item5,
        });

    [Fact]
    public void Every_save_reads_back_equal_whatever_the_project_id()
    {
        using var t = new TestRuntime();
        var specialIds = SurrogateKeyIds.Value.Append(ByteOrderMarkId).Append(-1).ToArray();
        // Ids with special keys would hardly turn up among arbitrary integers, so they get a
        // branch of their own.
        var genId = Gen.OneOf(Gen.Int, Gen.Int[0, specialIds.Length - 1].Select(i => specialIds[i]));
        var sawLoneSurrogates = false;

        Gen.Select(genId, GenRecord).Sample(sample =>
        {
            var (id, record) = sample;
            SharedUtils.ProjectID = id;
            SaveData.Instance = record;
            NBL_SaveSystem.SaveProgress();

            var scrambled = NBL_SaveSystem.EncryptDecryptData(JsonUtility.ToJson(record));
            var bytes = File.ReadAllBytes(NBL_SaveSystem.GetSavePath());
            // A plain UTF-8 encoder replaces a lone surrogate with EF BF BD, so its output can
            // only be compared when there is none.
            if (HasLoneSurrogate(scrambled)) sawLoneSurrogates = true;
            // Text that plain UTF-8 can hold is written exactly as before.
            else Assert.Equal(new UTF8Encoding(false).GetBytes(scrambled), bytes);

            t.Log.Clear();
            StartGame();
            AssertSameRecord(record, SaveData.Instance);
            Assert.DoesNotContain(t.Log.Lines, l => l.Level != LogLevel.Info);
        }, iter: 300, threads: 1);

        // Fails a run in which no sample produced a lone surrogate, since that case would then
        // have gone untested.
        Assert.True(sawLoneSurrogates);
    }
}
