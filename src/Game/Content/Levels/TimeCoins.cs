using System.Numerics;
using Crosswalk.Framework;

namespace Crosswalk.Content;

/// <summary>
/// A timed level's coins for finishing with time to spare, and where its tiers start. The level controller pays the
/// tier whose band holds the share of the clock left; the bands are laid out from the street's signals by
/// <see cref="For"/>: the top tier for a finish on the first greens a careful walker can use, the middle one for a
/// finish one green later, the low one for any later finish.
/// </summary>
public sealed record TimeCoins(int Low, int Mid, int High)
{
    /// <summary>Seconds a finish may come after the timed walk and still earn its tier.</summary>
    public const float Slack = 2f;

    /// <summary>The share of the clock left (whole percent) from which the middle and the top tier pay.</summary>
    public int MidFrom { get; private init; }
    public int TopFrom { get; private init; }

    /// <summary>Seconds of clock the low tier has at the least: a finish after the middle tier's band and before the time-out.</summary>
    public const float LowWindow = 3f;

    /// <summary>The timed walks' finishes, in seconds from the level's start: on the first usable greens, and one green later.</summary>
    public IReadOnlyList<float> Finishes { get; private init; } = [];

    /// <summary>
    /// The tiers laid out for a clock of <paramref name="clockSeconds"/> and the finishes of the green-only walk (on
    /// the first usable greens, and one green later). A clock that leaves the low tier no time after the middle
    /// tier's band is refused: every tier must be earnable.
    /// </summary>
    public TimeCoins For(int clockSeconds, IReadOnlyList<float> finishes)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(clockSeconds);
        if (finishes.Count < 2) throw new ArgumentException("Two finishes are needed: on the first greens and one green later.", nameof(finishes));
        if (finishes[1] + Slack + LowWindow > clockSeconds)
            throw new InvalidOperationException(
                $"The clock ({clockSeconds} s) leaves no time for the low tier after a walk on the greens that waits one green more " +
                $"({finishes[1] + Slack:0.#} s): lengthen the clock.");
        var tiers = this with { TopFrom = Share(clockSeconds, finishes[0]), MidFrom = Share(clockSeconds, finishes[1]), Finishes = finishes.ToArray() };
        if (tiers.MidFrom >= tiers.TopFrom || tiers.MidFrom <= 0)
            throw new InvalidOperationException($"The clock ({clockSeconds} s) leaves the tiers no room: lengthen the clock or shorten the cycle.");
        return tiers;
    }

    // The share of the clock still left, at the least, for a finish by `finish` + slack: the level timer has ticked
    // at most once per whole second by then.
    private static int Share(int clockSeconds, float finish)
    {
        var left = clockSeconds - (int)MathF.Floor(finish + Slack) - 1;
        return Math.Max(0, (int)MathF.Floor(100f * left / clockSeconds));
    }

    /// <summary>The level's reward record: low below <see cref="MidFrom"/>, mid from it, high from <see cref="TopFrom"/>.</summary>
    public RewardData[] Rewards() =>
    [
        new RewardData
        {
            RewardType = CurrencyTypes.Coins,
            RewardConditions =
            [
                new RewardInfo { MinMaxTime = new Vector2(0f, MidFrom), RewardAmount = Low },
                new RewardInfo { MinMaxTime = new Vector2(MidFrom, TopFrom), RewardAmount = Mid },
                new RewardInfo { MinMaxTime = new Vector2(TopFrom, 100f), RewardAmount = High },
            ],
        },
    ];
}
