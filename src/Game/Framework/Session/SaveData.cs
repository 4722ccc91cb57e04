using System.Globalization;

namespace Crosswalk.Framework;

/// <summary>
/// The player's saved progress. The public fields are the save file's keys, in this order, so neither their
/// names nor their order may change without breaking stored saves.
/// </summary>
public class SaveData
{
    /// <summary>The one live record; the instance methods work on it whatever object they are called on.</summary>
    public static SaveData Instance = new();

    public float MusicVolume = 1f;
    public float SFXVolume = 1f;
    public int GraphicsQuality = 2;
    public bool FirstTimeUserGuide;
    public int Level = 1;
    public int Coins;
    public int Gems;
    public List<PlayerData> PlayersData = new();
    public int ZentrikAdsCounter;
    public int ZentrikAdsConditionalCounter;
    public string DailyRewardClaimTime = "";
    public int RewardDay = 1;

    public void AddCoins(int coinsAmount)
    {
        Instance.Coins = Sum(Instance.Coins, coinsAmount);
        NBL_SaveSystem.SaveProgress();
    }

    /// <summary>Takes the coins only when the balance covers them; saves either way.</summary>
    public void RemoveCoins(int coinsAmount)
    {
        if ((long)Instance.Coins - coinsAmount >= 0) Instance.Coins = Sum(Instance.Coins, -(long)coinsAmount);
        NBL_SaveSystem.SaveProgress();
    }

    public void AddGems(int gemsAmount)
    {
        Instance.Gems = Sum(Instance.Gems, gemsAmount);
        NBL_SaveSystem.SaveProgress();
    }

    /// <summary>Takes the gems only when the balance covers them; saves either way.</summary>
    public void RemoveGems(int gemsAmount)
    {
        if ((long)Instance.Gems - gemsAmount >= 0) Instance.Gems = Sum(Instance.Gems, -(long)gemsAmount);
        NBL_SaveSystem.SaveProgress();
    }

    /// <summary>A balance changed by <paramref name="change"/>, held at the integer limits: a full purse stays full instead of wrapping negative.</summary>
    public static int Sum(int balance, long change) => (int)Math.Clamp(balance + change, int.MinValue, int.MaxValue);

    /// <summary>The coin balance for display: plain below 1000, else in thousands (K), millions (M) or billions (B).</summary>
    public string GetCoins()
    {
        var coins = Instance.Coins;
        if (coins < 1000) return coins.ToString(CultureInfo.CurrentCulture);

        var tier = coins switch
        {
            <= 999_999 => 0,
            >= 1_000_000_000 => 2,
            _ => 1,
        };
        // A balance just under the next unit rounds to 1000 of this one ("1000.00K"), which reads wrong and runs wide
        // of the coin icon: it is shown in the next unit instead ("1.00M").
        while (tier < CoinUnits.Length - 1 && double.Parse(Compact(coins, tier, CultureInfo.InvariantCulture), CultureInfo.InvariantCulture) >= 1000)
            tier++;
        return Compact(coins, tier, CultureInfo.CurrentCulture) + CoinUnits[tier].Suffix;
    }

    private static readonly (int Unit, string Suffix)[] CoinUnits = [(1_000, "K"), (1_000_000, "M"), (1_000_000_000, "B")];

    private static string Compact(int coins, int tier, CultureInfo culture)
    {
        var unit = CoinUnits[tier].Unit;
        var format = coins % unit == 0 ? "0" : coins % (unit / 10) == 0 ? "0.0" : "0.00";
        return ((float)coins / unit).ToString(format, culture);
    }
}
