namespace Crosswalk.Engine;

/// <summary>
/// A timeline of tweens, intervals and callbacks played as one tween. Build it before it first runs (the frame
/// after it was made); from then on it is fixed. The sequence's own time mode, owner and ease drive everything in
/// it; the tweens keep their own eases and completion callbacks. Things placed at the same time run in the order
/// they were added.
/// </summary>
public sealed class Sequence : Tween
{
    private sealed class Item
    {
        public double Start;
        public Tween? Tween;
        public Action? Callback;
        public bool Done;
    }

    private readonly List<Item> _items = new();
    private double _lastStart;

    public Sequence() : base(0f, null) => Ease = Ease.Linear;

    /// <summary>Adds <paramref name="tween"/> at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(Duration, tween);

    /// <summary>Adds <paramref name="tween"/> at the same time as the last thing added, so the two run together.</summary>
    public Sequence Join(Tween tween) => Place(_lastStart, tween);

    /// <summary>Adds <paramref name="tween"/> at <paramref name="atSeconds"/> from the start; the sequence grows to hold it.</summary>
    public Sequence Insert(float atSeconds, Tween tween) => Place(Math.Max(0f, atSeconds), tween);

    /// <summary>Adds a pause at the current end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        EnsureOpen();
        _lastStart = Duration;
        Duration += Math.Max(0f, seconds);
        return this;
    }

    /// <summary>Adds a call at the current end.</summary>
    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float atSeconds, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        EnsureOpen();
        var at = Math.Max(0f, atSeconds);
        Add(new Item { Start = at, Callback = callback });
        Duration = Math.Max(Duration, at);
        return this;
    }

    private Sequence Place(double at, Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        EnsureOpen();
        if (ReferenceEquals(tween, this)) throw new ArgumentException("A sequence cannot hold itself.", nameof(tween));
        if (tween.Parent is not null) throw new ArgumentException("The tween already belongs to a sequence.", nameof(tween));
        if (tween.HasStarted || !tween.IsActive)
            throw new ArgumentException("Only a tween that has not run yet can join a sequence; add it in the frame it was made.", nameof(tween));
        tween.Parent = this;
        Add(new Item { Start = at, Tween = tween });
        Duration = Math.Max(Duration, (float)(at + tween.Duration));
        return this;
    }

    private void Add(Item item)
    {
        // Kept in start order; equal starts stay in the order they were added.
        var index = _items.Count;
        while (index > 0 && _items[index - 1].Start > item.Start) index--;
        _items.Insert(index, item);
        _lastStart = item.Start;
    }

    private void EnsureOpen()
    {
        if (HasStarted) throw new InvalidOperationException("A sequence cannot change once it has started to run.");
    }

    private protected override void Evaluate(float easedProgress)
    {
        var now = (double)easedProgress * Duration;
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            if (item.Done) continue;
            if (item.Start > now + 1e-9) break;
            if (item.Callback is not null)
            {
                item.Done = true;
                item.Callback();
                continue;
            }
            var tween = item.Tween!;
            tween.Goto(Math.Min(now - item.Start, tween.Duration));
            if (!tween.IsActive) item.Done = true;
        }
    }
}
