using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>
/// What a stand-in was asked to do, in order, so tests assert on what the game asked for. Entries never hold a
/// key or a code: a stand-in notes that one was given, not its value.
/// </summary>
public sealed class SdkJournal
{
    private readonly List<SdkCall> _calls = new();

    public IReadOnlyList<SdkCall> Calls => _calls;

    /// <summary>The names of the entries, in order.</summary>
    public IReadOnlyList<string> Names => _calls.Select(c => c.Name).ToList();

    public void Add(string name, string detail = "")
    {
        var frame = Runtime.CurrentOrNull?.Time.FrameCount ?? -1;
        _calls.Add(new SdkCall(name, detail, frame));
    }

    public bool Contains(string name) => _calls.Any(c => c.Name == name);

    public int Count(string name) => _calls.Count(c => c.Name == name);

    /// <summary>The entries of one name, in order.</summary>
    public IReadOnlyList<SdkCall> Of(string name) => _calls.Where(c => c.Name == name).ToList();

    public void Clear() => _calls.Clear();

    public override string ToString() => string.Join(Environment.NewLine, _calls);
}
