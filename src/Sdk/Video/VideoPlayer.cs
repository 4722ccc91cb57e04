using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// The video player as the desktop build and the tests have it. There is no decoder, so it "plays" a downloaded
/// file as a timed placeholder: the file's name, a progress bar and a clock, drawn into <see cref="TargetArea"/>
/// when one is set. The length is <see cref="FixedDuration"/>, or else follows the file's size. Like a real
/// player it reports on the main thread inside a frame: <see cref="LoopPointReached"/> when the end is reached,
/// <see cref="ErrorReceived"/> when the source cannot be played (no address, not a local file, a missing or empty
/// file). Every call and report goes into <see cref="Journal"/>.
/// </summary>
public sealed class VideoPlayer : Component
{
    private string? _url;
    private string? _pendingError;
    private VideoPlaceholderView? _view;

    public SdkJournal Journal { get; } = new();

    /// <summary>The address to play: an absolute path or a file:// address of a downloaded video.</summary>
    public string? Url
    {
        get => _url;
        set
        {
            _url = value;
            Journal.Add("Url", value ?? "");
        }
    }

    /// <summary>Where the placeholder is drawn; nothing is drawn without one (headless use).</summary>
    public RectTransform? TargetArea { get; set; }

    /// <summary>Plays on real time by default, so a paused game (time scale 0.01) does not stretch the video.</summary>
    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Seconds each video lasts; 0 or less derives the length from the file's size.</summary>
    public float FixedDuration { get; set; }

    /// <summary>The bit rate the derived length assumes, in bytes per second (about 2 Mbit/s).</summary>
    public float BytesPerSecond { get; set; } = 250_000f;

    public float MinimumDuration { get; set; } = 8f;

    public float MaximumDuration { get; set; } = 30f;

    public bool IsPlaying { get; private set; }

    public bool IsPaused { get; private set; }

    /// <summary>A source has been opened and its length is known.</summary>
    public bool IsPrepared { get; private set; }

    /// <summary>Seconds played of the current video.</summary>
    public double Position { get; private set; }

    /// <summary>The current video's length in seconds; 0 before one is prepared.</summary>
    public double Duration { get; private set; }

    /// <summary>The current video's file name, shown as the placeholder's title.</summary>
    public string? Title { get; private set; }

    /// <summary>Raised once when a video has played to its end; the player then stops on its last frame.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    /// <summary>Raised instead of playing when the source cannot be played; the text says why.</summary>
    public event Action<VideoPlayer, string>? ErrorReceived;

    /// <summary>Opens <see cref="Url"/> and plays it from the start, or resumes a paused video.</summary>
    public void Play()
    {
        Journal.Add("Play", Title ?? "");
        if (IsPaused && IsPrepared)
        {
            IsPaused = false;
            IsPlaying = true;
            return;
        }

        _pendingError = null;
        IsPlaying = false;
        IsPaused = false;
        IsPrepared = false;
        Position = 0;
        Duration = 0;
        Title = null;

        if (!TryOpen(_url, out var title, out var duration, out var error))
        {
            // Reported in the next frame, as a real player reports a failed prepare.
            _pendingError = error;
            Refresh();
            return;
        }
        Title = title;
        Duration = duration;
        IsPrepared = true;
        IsPlaying = true;
        Refresh();
    }

    public void Pause()
    {
        Journal.Add("Pause");
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Stops and rewinds; the video must be played again from the start.</summary>
    public void Stop()
    {
        Journal.Add("Stop");
        IsPlaying = false;
        IsPaused = false;
        Position = 0;
        _pendingError = null;
        Refresh();
    }

    /// <summary>Discards what was drawn into the target area; the next play draws it afresh.</summary>
    public void ReleaseTarget()
    {
        Journal.Add("ReleaseTarget");
        if (_view != null) Destroy(_view.GameObject);
        _view = null;
    }

    protected override void Update()
    {
        if (_pendingError is { } error)
        {
            _pendingError = null;
            Journal.Add("Error", error);
            ErrorReceived?.Invoke(this, error);
            return;
        }
        if (!IsPlaying) return;

        var step = UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime;
        Position = Math.Min(Duration, Position + step);
        var ended = Position >= Duration - 1e-6;
        if (ended)
        {
            Position = Duration;
            IsPlaying = false;
        }
        Refresh();
        if (!ended) return;
        Journal.Add("Ended", Title ?? "");
        LoopPointReached?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        LoopPointReached = null;
        ErrorReceived = null;
    }

    private bool TryOpen(string? url, out string title, out double duration, out string error)
    {
        title = "";
        duration = 0;
        if (string.IsNullOrWhiteSpace(url))
        {
            error = "No video address is set.";
            return false;
        }
        // Only downloaded files: streaming needs a decoder this build does not have.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile)
        {
            error = "Only a downloaded video file can be played.";
            return false;
        }
        var path = uri.LocalPath;
        title = Path.GetFileName(path);
        long size;
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists)
            {
                error = $"The video file \"{title}\" does not exist.";
                return false;
            }
            size = file.Length;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error = $"The video file \"{title}\" could not be opened: {e.Message}";
            return false;
        }
        if (size == 0)
        {
            error = $"The video file \"{title}\" is empty.";
            return false;
        }
        duration = FixedDuration > 0
            ? FixedDuration
            : Math.Clamp(size / Math.Max(1f, BytesPerSecond), MinimumDuration, Math.Max(MinimumDuration, MaximumDuration));
        error = "";
        return true;
    }

    private void Refresh()
    {
        if (TargetArea == null) return;
        if (_view == null) _view = VideoPlaceholderView.Create(TargetArea);
        _view.Show(Title, Position, Duration, _pendingError is not null);
    }
}
