namespace Crosswalk.Engine;

/// <summary>Static view of the running engine's clock.</summary>
public static class Time
{
    private static TimeState State => Runtime.Current.Time;

    /// <summary>Scaled seconds of the current frame.</summary>
    public static float DeltaTime => State.DeltaTime;

    public static float UnscaledDeltaTime => State.UnscaledDeltaTime;

    /// <summary>Scaled seconds since start-up.</summary>
    public static float ScaledTime => (float)State.ScaledTime;

    /// <summary>Real seconds since start-up.</summary>
    public static float UnscaledTime => (float)State.RealtimeSinceStartup;

    public static float RealtimeSinceStartup => (float)State.RealtimeSinceStartup;

    public static int FrameCount => State.FrameCount;

    public static float TimeScale
    {
        get => State.TimeScale;
        set => State.TimeScale = value;
    }
}
