namespace Crosswalk.Engine;

public enum AudioEventKind
{
    Started,
    Stopped,
}

/// <summary>A voice that started or stopped during the frame, for the host to open or close its stream.</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, AudioVoice Voice);
