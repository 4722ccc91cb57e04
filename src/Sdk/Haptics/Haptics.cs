namespace Crosswalk.Sdk;

/// <summary>
/// The haptics package: short vibrations of a set strength. A desktop has no motor, so each vibration is noted in
/// the journal and shown as a brief shake cue at the window's edge, where the player would have felt it.
/// </summary>
public static class Haptics
{
    /// <summary>Real seconds the shake cue stays on screen after a vibration.</summary>
    public const float CueSeconds = 0.25f;

    public static SdkJournal Journal { get; } = new();

    /// <summary>Whether the device has a motor; with none, a vibration with its fall-back off does nothing.</summary>
    public static bool Supported { get; set; } = true;

    /// <summary>
    /// One impact vibration. With <paramref name="fallbackToVibrate"/> a device without impact haptics gives a
    /// regular vibration instead; without it such a device stays still.
    /// </summary>
    public static void Impact(HapticImpact strength, bool fallbackToVibrate = true)
    {
        Journal.Add("Impact", strength + (fallbackToVibrate ? " fallback" : " no-fallback"));
        if (!Supported) return;
        HapticCue.Show(strength);
    }
}
