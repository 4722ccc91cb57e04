using Crosswalk.Engine;

namespace Crosswalk.Desktop;

/// <summary>What an audio output plays for one engine voice; it follows the voice each frame until disposed.</summary>
public interface IVoicePlayback : IDisposable
{
    /// <summary>Takes over the voice's level, pitch and pause, and moves a stream on.</summary>
    void Follow(AudioVoice voice);
}
