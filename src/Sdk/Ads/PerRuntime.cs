using Crosswalk.Engine;

namespace Crosswalk.Sdk;

/// <summary>One stand-in per running engine: a new engine (a new test) gets a fresh one.</summary>
internal sealed class PerRuntime<T> where T : class
{
    private readonly Func<Runtime, T> _make;
    private T? _value;
    private Runtime? _runtime;

    public PerRuntime(Func<Runtime, T> make) => _make = make;

    public T Current
    {
        get
        {
            var runtime = Runtime.Current;
            if (_value is null || !ReferenceEquals(_runtime, runtime))
            {
                _value = _make(runtime);
                _runtime = runtime;
            }
            return _value;
        }
    }
}
