using Crosswalk.Engine;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// The services the menus lean on, made once with the splash scene and kept for the process: the coin and gem
/// store, the daily-reward calendar and the local-reminder service. The calendar has no duplicate check, so it
/// belongs in the one scene that is loaded once.
/// </summary>
public static class MenuServicesTemplate
{
    /// <summary>The time services' hosts: reserved names, as there is no time server; the calendar then takes the device's clock.</summary>
    public const string TimeHost = DRSCore.DefaultTimeHost;
    public const string BackupTimeHost = DRSCore.DefaultBackupTimeHost;

    /// <summary>Hours between come-back reminders.</summary>
    public const double ReminderHours = 24;

    public static readonly int[] DayCoins = [100, 150, 200, 250, 300, 400, 500];

    public static readonly string[] ComeBackMessages =
    [
        "The traffic is waiting. Can you make it across?",
        "New streets to cross. Come back and play!",
        "Your daily reward is piling up.",
    ];

    // A gem is bought for 9 to 10 coins and sold for 8 to 9, so no round trip through the store gains anything.
    public static IReadOnlyList<VirtualItem> StoreItems() =>
    [
        Item("Gem Pouch", CurrencyTypes.Coins, 100, CurrencyTypes.Gems, 10),
        Item("Gem Chest", CurrencyTypes.Coins, 450, CurrencyTypes.Gems, 50),
        Item("Coin Bag", CurrencyTypes.Gems, 10, CurrencyTypes.Coins, 80),
        Item("Coin Crate", CurrencyTypes.Gems, 50, CurrencyTypes.Coins, 450),
    ];

    public static void CreateAll()
    {
        StorePanelTemplate.Create(StoreItems());
        CreateCalendar();
        CreateReminders();
    }

    public static DailyRewardSystem CreateCalendar()
    {
        var days = DayCoins.Select((coins, i) => new DRSData { name = coins + " Coins", type = DailyRewardType.Coins, amount = coins, icon = "coin" });
        var drs = DailyRewardPanelTemplate.Create(TimeHost, BackupTimeHost, days,
        [
            new NotificationTxt { title = "Your reward is ready", description = "Come back and claim today's coins." },
            new NotificationTxt { title = "Daily reward", description = "A new reward waits at the kerb." },
        ]);
        drs.useDeviceTimeWhenOffline = true;
        return drs;
    }

    public static NBL_NotificationManager CreateReminders()
    {
        var manager = new GameObject("NBL_NotificationManager").AddComponent<NBL_NotificationManager>();
        manager.TimeValue = ReminderHours;
        manager.Messages = ComeBackMessages;
        return manager;
    }

    private static VirtualItem Item(string name, CurrencyTypes price, int cost, CurrencyTypes gives, int amount) => new()
    {
        Name = name,
        Description = name,
        ItemToUse = new CurrencyData(price, cost),
        ItemToGive = new CurrencyData(gives, amount),
    };
}
