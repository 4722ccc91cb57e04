namespace Crosswalk.Engine;

/// <summary>
/// What is playing: every live voice of every source, advanced on real time at the start of each frame, and the
/// starts and stops of the frame. The host reads both after the frame and plays accordingly; headless runs use
/// them as the record of what would have been heard.
/// </summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    private readonly List<AudioVoice> _voices = new();
    private readonly List<AudioEvent> _events = new();
    // Stopped voices: this frame's wait one frame (the host still reads them), then serve again.
    private readonly List<AudioVoice> _retired = new();
    private readonly Stack<AudioVoice> _spare = new();
    private readonly List<AudioListener> _listeners = new();
    private long _nextId;

    internal AudioSystem(Runtime runtime)
    {
        _runtime = runtime;
        Journal = new AudioJournal(runtime.Time);
    }

    /// <summary>What started, paused, resumed, changed level and stopped; off until <see cref="AudioJournal.Enabled"/> is set.</summary>
    public AudioJournal Journal { get; }

    /// <summary>Voices playing or paused, in the order they started.</summary>
    public IReadOnlyList<AudioVoice> Voices => _voices;

    /// <summary>Voices that started or stopped during the current frame.</summary>
    public IReadOnlyList<AudioEvent> Events => _events;

    /// <summary>The listener 3D sources are heard from: the last one switched on that is still on; null when none is.</summary>
    public AudioListener? Listener
    {
        get
        {
            for (var i = _listeners.Count - 1; i >= 0; i--)
                if (_listeners[i].IsActiveAndEnabled) return _listeners[i];
            return null;
        }
    }

    internal void AddListener(AudioListener listener)
    {
        _listeners.Remove(listener);
        _listeners.Add(listener);
    }

    internal void RemoveListener(AudioListener listener) => _listeners.Remove(listener);

    /// <summary>
    /// The source's distance factor: 1 for a 2D source or with no listener; for a 3D one, 1 within its
    /// <see cref="AudioSource.MinDistance"/>, falling as the inverse of the distance to silence at its
    /// <see cref="AudioSource.MaxDistance"/>; a partial blend mixes the two.
    /// </summary>
    internal float SpatialGain(AudioSource source)
    {
        var blend = source.SpatialBlend;
        if (blend <= 0f || Listener is not { } listener) return 1f;
        var distance = System.Numerics.Vector3.Distance(source.Transform.Position, listener.Transform.Position);
        return 1f + (AudioSource.Rolloff(distance, source.MinDistance, source.MaxDistance) - 1f) * blend;
    }

    /// <summary>Holds every voice where it is (the listener's pause); sources can still start new ones, which wait too.</summary>
    public bool ListenerPaused { get; set; }

    /// <summary>Starts the frame: forgets last frame's events and moves every running voice on by the real frame time.</summary>
    internal void BeginFrame()
    {
        // Voices that stopped last frame have been seen by the host by now; they may be used again.
        for (var i = 0; i < _retired.Count; i++) _spare.Push(_retired[i]);
        _retired.Clear();
        _events.Clear();
        if (ListenerPaused || _voices.Count == 0) return;
        var dt = _runtime.Time.UnscaledDeltaTime;
        var kept = 0;
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (voice.PausedBySource || !Finished(voice, dt)) _voices[kept++] = voice;
            else Stopped(voice);
        }
        _voices.RemoveRange(kept, _voices.Count - kept);
    }

    /// <summary>
    /// Ends the frame: notes in the journal every voice whose pause or level differs from what it last noted, so a
    /// fade reads as one level a frame and a pause that is undone within the frame leaves nothing.
    /// </summary>
    internal void EndFrame()
    {
        if (!Journal.Enabled) return;
        foreach (var voice in _voices)
        {
            var paused = voice.IsPaused;
            if (paused != voice.NotedPaused)
            {
                voice.NotedPaused = paused;
                Journal.Add(paused ? AudioJournalKind.Paused : AudioJournalKind.Resumed, voice);
            }
            var volume = voice.Volume;
            if (volume != voice.NotedVolume)
            {
                voice.NotedVolume = volume;
                Journal.Add(AudioJournalKind.Volume, voice);
            }
        }
    }

    private void Stopped(AudioVoice voice)
    {
        _retired.Add(voice);
        _events.Add(new AudioEvent(AudioEventKind.Stopped, voice));
        Journal.Add(AudioJournalKind.Stopped, voice);
    }

    private static bool Finished(AudioVoice voice, float dt)
    {
        var length = voice.Clip.Length;
        var time = voice.Time + dt * voice.Pitch;
        if (time < length)
        {
            voice.Time = time;
            return false;
        }
        if (!voice.Loop || length <= 0f) return true;
        voice.Time = time % length;
        return false;
    }

    internal AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        AudioVoice voice;
        if (_spare.Count > 0)
        {
            voice = _spare.Pop();
            voice.Reset(++_nextId, source, clip, volumeScale, oneShot);
        }
        else voice = new AudioVoice(this, ++_nextId, source, clip, volumeScale, oneShot);
        _voices.Add(voice);
        _events.Add(new AudioEvent(AudioEventKind.Started, voice));
        voice.NotedPaused = voice.IsPaused;
        voice.NotedVolume = voice.Volume;
        Journal.Add(AudioJournalKind.Started, voice);
        return voice;
    }

    internal void Stop(AudioVoice voice)
    {
        if (_voices.Remove(voice)) Stopped(voice);
    }

    /// <summary>Stops every voice of <paramref name="source"/>, or only its main clip.</summary>
    internal void StopAll(AudioSource source, bool mainOnly = false)
    {
        for (var i = 0; i < _voices.Count; i++)
        {
            var voice = _voices[i];
            if (!ReferenceEquals(voice.Source, source) || (mainOnly && voice.IsOneShot)) continue;
            _voices.RemoveAt(i--);
            Stopped(voice);
        }
    }

    internal void SetPaused(AudioSource source, bool paused)
    {
        foreach (var voice in _voices)
            if (ReferenceEquals(voice.Source, source)) voice.PausedBySource = paused;
    }

    internal AudioVoice? MainVoice(AudioSource source)
    {
        foreach (var voice in _voices)
            if (ReferenceEquals(voice.Source, source) && !voice.IsOneShot) return voice;
        return null;
    }
}
