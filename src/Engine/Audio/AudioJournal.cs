namespace Crosswalk.Engine;

/// <summary>
/// The record of what the audio system did: voices started and stopped as it happens, pauses, resumes and level
/// changes as they stand at the end of each frame. Off until switched on, so a long run keeps nothing; headless
/// runs read it as the transcript of what a player would have heard.
/// </summary>
public sealed class AudioJournal
{
    private readonly List<AudioJournalEntry> _entries = new();
    private readonly TimeState _time;

    internal AudioJournal(TimeState time) => _time = time;

    public bool Enabled { get; set; }

    public IReadOnlyList<AudioJournalEntry> Entries => _entries;

    public void Clear() => _entries.Clear();

    internal void Add(AudioJournalKind kind, AudioVoice voice)
    {
        if (!Enabled) return;
        _entries.Add(new AudioJournalEntry(_time.FrameCount, _time.RealtimeSinceStartup, kind, voice.Id, voice.Clip.Name,
            voice.Source.Name, voice.Source.OutputGroup?.Name, voice.IsOneShot, voice.Volume));
    }
}
