using System.Buffers.Binary;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Crosswalk.Framework;
using Crosswalk.Shared;

namespace Crosswalk.Game.Tests.Framework;

/// <summary>
/// Puts the process-wide save state (project identity, live record, file access) back to its start-up values
/// when a test begins and ends.
/// </summary>
internal sealed class SaveStatics : IDisposable
{
    public SaveStatics() => Restore();

    public void Dispose() => Restore();

    private static void Restore()
    {
        SharedUtils.RestoreDefaults();
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.RestoreDefaults();
    }
}

internal static class SaveFixtures
{
    public const string DefaultJson =
        "{\"MusicVolume\":1.0,\"SFXVolume\":1.0,\"GraphicsQuality\":2,\"FirstTimeUserGuide\":false,\"Level\":1,\"Coins\":0,\"Gems\":0,"
        + "\"PlayersData\":[],\"ZentrikAdsCounter\":0,\"ZentrikAdsConditionalCounter\":0,\"DailyRewardClaimTime\":\"\",\"RewardDay\":1}";

    private static readonly Lazy<int> BomId = new(() => IdsWhoseKeyUnit(k => ('{' ^ k) == 0xFEFF, 1)[0]);

    /// <summary>Ids whose key turns ASCII into high surrogates, and ids whose key turns it into low ones.</summary>
    public static readonly Lazy<int[]> SurrogateKeyIds = new(() =>
        IdsWhoseKeyUnit(k => k is >= 0xD800 and <= 0xDBFF, 4).Concat(IdsWhoseKeyUnit(k => k is >= 0xDC00 and <= 0xDFFF, 4)).ToArray());

    /// <summary>What the game does at start: a fresh record, then the load.</summary>
    public static void StartGame()
    {
        SaveData.Instance = new SaveData();
        NBL_SaveSystem.LoadProgress();
    }

    /// <summary>The key worked out from the project id without the save system's code.</summary>
    public static int ExpectedKey(int projectId)
    {
        var seed = projectId == -1 ? NBL_SaveSystem.UnassignedProjectSeed : projectId ^ NBL_SaveSystem.ProjectIdMask;
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(seed.ToString(CultureInfo.InvariantCulture)));
        return Math.Abs(BinaryPrimitives.ReadInt32LittleEndian(digest));
    }

    /// <summary>The file bytes of a text for a key whose scrambled units are all plain UTF-8.</summary>
    public static byte[] PlainScrambledBytes(string json, int key)
    {
        var units = json.Select(c => (char)(c ^ (key & 0xFFFF))).ToArray();
        Assert.DoesNotContain(units, char.IsSurrogate);
        return new UTF8Encoding(false).GetBytes(units);
    }

    public static bool HasLoneSurrogate(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])) i++;
            else if (char.IsSurrogate(text[i])) return true;
        }
        return false;
    }

    /// <summary>The first project ids, counting up from 0, whose 16-bit key unit satisfies the test.</summary>
    public static int[] IdsWhoseKeyUnit(Func<int, bool> test, int count)
    {
        var ids = new List<int>();
        for (var id = 0; ids.Count < count; id++)
        {
            if (id > 20_000_000) throw new InvalidOperationException("No project id has such a key.");
            if (test(ExpectedKey(id) & 0xFFFF)) ids.Add(id);
        }
        return ids.ToArray();
    }

    /// <summary>A project id whose key turns the leading '{' into U+FEFF, which reads like a byte-order mark.</summary>
    public static int ByteOrderMarkId => BomId.Value;

    public static void AssertSameRecord(SaveData expected, SaveData actual)
    {
        Assert.Equal(expected.MusicVolume, actual.MusicVolume);
        Assert.Equal(expected.SFXVolume, actual.SFXVolume);
        Assert.Equal(expected.GraphicsQuality, actual.GraphicsQuality);
        Assert.Equal(expected.FirstTimeUserGuide, actual.FirstTimeUserGuide);
        Assert.Equal(expected.Level, actual.Level);
        Assert.Equal(expected.Coins, actual.Coins);
        Assert.Equal(expected.Gems, actual.Gems);
        Assert.Equal(expected.PlayersData.Select(p => p.isUnlocked), actual.PlayersData.Select(p => p.isUnlocked));
        Assert.Equal(expected.ZentrikAdsCounter, actual.ZentrikAdsCounter);
        Assert.Equal(expected.ZentrikAdsConditionalCounter, actual.ZentrikAdsConditionalCounter);
        Assert.Equal(expected.DailyRewardClaimTime, actual.DailyRewardClaimTime);
        Assert.Equal(expected.RewardDay, actual.RewardDay);
    }
}
