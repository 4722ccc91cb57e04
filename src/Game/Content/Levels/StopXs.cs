namespace Crosswalk.Content;

/// <summary>Where cars stand during a green: clear of a crossing at x on both sides, with room for their length.</summary>
public static class StopXs
{
    public static float[] Around(float crossingX, float carLength = 4.2f) =>
        [crossingX - 2f - carLength / 2f - 1.6f, crossingX + 2f + carLength / 2f + 1.6f];
}
