namespace Crosswalk.Engine;

/// <summary>The one source of chance; seed it to make a run repeatable.</summary>
public sealed class GameRandomSource
{
    private Random _random;

    internal GameRandomSource(int? seed) => _random = seed is { } s ? new Random(s) : new Random();

    public void Seed(int seed) => _random = new Random(seed);

    /// <summary>An integer in [min, max); max itself is never returned, as with list indices.</summary>
    public int Range(int minInclusive, int maxExclusive) => maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public float Range(float minInclusive, float maxInclusive) => minInclusive + (float)_random.NextDouble() * (maxInclusive - minInclusive);

    public float Value => (float)_random.NextDouble();
}

public static class GameRandom
{
    private static GameRandomSource Source => Runtime.Current.Random;

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);

    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);

    public static float Value => Source.Value;

    public static void Seed(int seed) => Source.Seed(seed);
}
