namespace Crosswalk.Engine;

/// <summary>The time of day the game reads (daily rewards, ad expiry); tests set their own.</summary>
public interface IWallClock
{
    DateTime UtcNow { get; }
    DateTime Now { get; }
}

public sealed class SystemWallClock : IWallClock
{
    public DateTime UtcNow => DateTime.UtcNow;
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that moves only when told; <see cref="Now"/> is UTC plus a fixed offset.</summary>
public sealed class ManualClock(DateTime utcStart, TimeSpan? localOffset = null) : IWallClock
{
    private readonly TimeSpan _offset = localOffset ?? TimeSpan.Zero;

    public DateTime UtcNow { get; set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime Now => DateTime.SpecifyKind(UtcNow + _offset, DateTimeKind.Local);

    public void Advance(TimeSpan by) => UtcNow += by;
}

public static class WallClock
{
    public static DateTime UtcNow => Runtime.Current.Clock.UtcNow;
    public static DateTime Now => Runtime.Current.Clock.Now;
}
