using Crosswalk.Engine;

namespace Crosswalk.Game.Tests.Mediation.Startup;

/// <summary>
/// Steps the engine one frame at a time and keeps the log lines a filter picks, each tagged with its frame and with
/// whether it came before the after-frame step or at the end of the frame (routines waiting for the end of the frame,
/// destroys). Watched conditions show up as entries too, at the end of the phase in which they first held.
/// </summary>
internal sealed class FrameTimeline
{
    private readonly TestRuntime _t;
    private readonly Func<string, bool> _keep;
    private readonly (string Name, Func<bool> Holds)[] _watch;
    private readonly HashSet<string> _seen = new();
    private readonly List<(int Frame, bool End, string Text)> _entries = new();
    private int _frame;
    private int _lineIndex;

    public FrameTimeline(TestRuntime t, Func<string, bool> keep, params (string Name, Func<bool> Holds)[] watch)
    {
        _t = t;
        _keep = keep;
        _watch = watch;
        _lineIndex = t.Log.Lines.Count;
        var probe = new GameObject("Timeline Probe");
        EngineObject.DontDestroyOnLoad(probe);
        probe.AddComponent<AfterFrameProbe>().Reached = () => Collect(end: false);
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _frame++;
            _t.Step();
            Collect(end: true);
        }
    }

    /// <summary>
    /// The entries from the frame of the first entry containing <paramref name="anchor"/> on, as "C+k: text" or
    /// "C+k end: text", C being that frame.
    /// </summary>
    public IReadOnlyList<string> From(string anchor)
    {
        var first = _entries.FindIndex(e => e.Text.Contains(anchor, StringComparison.Ordinal));
        if (first < 0) throw new Xunit.Sdk.XunitException($"'{anchor}' is not in the timeline:\n{string.Join("\n", _entries)}");
        var c = _entries[first].Frame;
        return _entries.Where(e => e.Frame >= c).Select(e => $"C+{e.Frame - c}{(e.End ? " end" : "")}: {e.Text}").ToList();
    }

    private void Collect(bool end)
    {
        var lines = _t.Log.Lines;
        for (; _lineIndex < lines.Count; _lineIndex++)
            if (_keep(lines[_lineIndex].Message)) _entries.Add((_frame, end, lines[_lineIndex].Message));
        foreach (var (name, holds) in _watch)
            if (!_seen.Contains(name) && holds())
            {
                _seen.Add(name);
                _entries.Add((_frame, end, name));
            }
    }

    private sealed class AfterFrameProbe : Component
    {
        public Action? Reached;

        protected override void LateUpdate() => Reached?.Invoke();
    }
}
