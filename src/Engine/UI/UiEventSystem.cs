namespace Crosswalk.Engine;

/// <summary>Hands the frame's pointer clicks to the topmost UI element under them.</summary>
public sealed class UiEventSystem
{
    private readonly Runtime _runtime;

    internal UiEventSystem(Runtime runtime) => _runtime = runtime;

    internal void ProcessPointer(InputState input)
    {
        _ = _runtime;
        _ = input;
    }
}
