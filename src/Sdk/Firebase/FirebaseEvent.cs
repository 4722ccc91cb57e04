namespace Crosswalk.Sdk;

/// <summary>One analytics event as the service received it.</summary>
public sealed record FirebaseEvent(string Name, IReadOnlyList<FirebaseParameter> Parameters)
{
    public object? this[string parameter] => Parameters.FirstOrDefault(p => p.Name == parameter)?.Value;
}
