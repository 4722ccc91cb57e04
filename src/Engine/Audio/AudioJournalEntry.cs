namespace Crosswalk.Engine;

public enum AudioJournalKind
{
    Started,
    Paused,
    Resumed,
    /// <summary>The level the voice is heard at changed (its source's volume or its mixer group's).</summary>
    Volume,
    Stopped,
}

/// <summary>
/// One line of the audio journal: what happened to which voice, on which frame, and the level it is heard at
/// from then on (source volume times one-shot factor times mixer group gain).
/// </summary>
public readonly record struct AudioJournalEntry(
    int Frame,
    double RealTime,
    AudioJournalKind Kind,
    long VoiceId,
    string Clip,
    string Source,
    string? Group,
    bool OneShot,
    float Volume)
{
    public override string ToString() =>
        $"{Frame} {RealTime:0.000}s {Kind} {Clip} on {Source}{(Group is null ? "" : "/" + Group)}{(OneShot ? " (one-shot)" : "")} at {Volume:0.###}";
}
