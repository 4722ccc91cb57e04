/*
 * Checks the short text GetCoins makes of a balance, and that adding and removing keep balances
 * within their limits. Some calls go through a fresh SaveData while the result is read from
 * SaveData.Instance, because the methods act on the live record whichever instance they are called
 * on. The tests that change balances start the game first, and start it again at the end to show
 * that the result reached the disk.
 */
using Crosswalk.Framework;
using static Crosswalk.Game.Tests.Framework.SaveFixtures;

namespace Crosswalk.Game.Tests.Framework;

public sealed class SaveDataTests : IDisposable
{
    private readonly SaveStatics _statics = new();

    public void Dispose() => _statics.Dispose();

    /// <summary>
    /// Balances below 1000, negative ones included, are printed as they are. Decimals go only when
    /// nothing is rounded away: 1000000 gives 1M, but 1_004_999 gives 1.00M.
    /// </summary>
    [Theory]
    [InlineData(-5, "-5")]
    [InlineData(999, "999")]
    [InlineData(1000, "1K")]
    [InlineData(1234, "1.23K")]
    [InlineData(1500, "1.5K")]
    // Just under the next unit, a balance that would round to 1000 of this one is shown in the next.
    [InlineData(999_994, "999.99K")]
    [InlineData(999_995, "1.00M")]
    [InlineData(999_999, "1.00M")]
    [InlineData(1000000, "1M")]
    [InlineData(1_004_999, "1.00M")]
    [InlineData(1500000, "1.5M")]
    [InlineData(2000000, "2M")]
    [InlineData(999_990_000, "999.99M")]
    [InlineData(999_999_000, "1.00B")]
    [InlineData(999999999, "1.00B")]
    [InlineData(1000000000, "1B")]
    [InlineData(int.MaxValue, "2.15B")]
    public void GetCoins_shows_the_balance_in_K_M_and_B_tiers(int coins, string expected)
    {
        SaveData.Instance.Coins = coins;

        // Any record answers for the live one.
        Assert.Equal(expected, new SaveData().GetCoins());
    }

    /// <summary>
    /// Asking for more than there is takes nothing at all: 40 less 50 stays 40 and does not drop to
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(40, 50, 40)]
    [InlineData(40, 40, 0)]
    [InlineData(40, 15, 25)]
    public void Removing_never_takes_a_balance_below_zero_and_always_saves(int balance, int amount, int expected)
    {
        using var t = new TestRuntime();
        StartGame();
        var someRecord = new SaveData();
        someRecord.AddCoins(balance);
        someRecord.AddGems(balance);
        t.Log.Clear();

        someRecord.RemoveCoins(amount);
        someRecord.RemoveGems(amount);

        Assert.Equal((expected, expected), (SaveData.Instance.Coins, SaveData.Instance.Gems));
        // One save for coins and one for gems, even in the row where nothing could be taken.
        Assert.Equal(2, t.Log.Lines.Count(l => l.Message.StartsWith("[NIMBREL] Game save file successfully saved at: ", StringComparison.Ordinal)));
        StartGame();
        Assert.Equal((expected, expected), (SaveData.Instance.Coins, SaveData.Instance.Gems));
    }

    /// <summary>
    /// In the first row the sum would be 255 above int.MaxValue and wrap to a negative balance.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue - 100, 355, int.MaxValue)]
    [InlineData(int.MaxValue, int.MaxValue, int.MaxValue)]
    [InlineData(10, 5, 15)]
    public void Adding_stops_at_the_integer_maximum_instead_of_wrapping(int balance, int amount, int expected)
    {
        using var t = new TestRuntime();
        StartGame();
        SaveData.Instance.Coins = balance;
        SaveData.Instance.Gems = balance;

        SaveData.Instance.AddCoins(amount);
        SaveData.Instance.AddGems(amount);

        Assert.Equal((expected, expected), (SaveData.Instance.Coins, SaveData.Instance.Gems));
        StartGame();
        Assert.Equal((expected, expected), (SaveData.Instance.Coins, SaveData.Instance.Gems));
    }
}
