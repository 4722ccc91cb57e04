namespace Crosswalk.Sdk;

/// <summary>A stand-in's scripts per ad unit, each made from <see cref="Defaults"/> the first time it is asked for.</summary>
internal sealed class AdUnitScripts<TScript> where TScript : class
{
    private readonly Dictionary<string, TScript> _units = new(StringComparer.Ordinal);
    private readonly Func<TScript, TScript> _copy;

    public AdUnitScripts(TScript defaults, Func<TScript, TScript> copy)
    {
        Defaults = defaults;
        _copy = copy;
    }

    /// <summary>The script of every ad unit that has none of its own.</summary>
    public TScript Defaults { get; }

    public TScript Unit(string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(adUnitId);
        if (!_units.TryGetValue(adUnitId, out var script)) _units[adUnitId] = script = _copy(Defaults);
        return script;
    }

    public TScript ScriptFor(string adUnitId) => _units.TryGetValue(adUnitId, out var script) ? script : Defaults;
}
