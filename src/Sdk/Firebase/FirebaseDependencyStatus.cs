namespace Crosswalk.Sdk;

/// <summary>What the dependency check found: only <see cref="Available"/> lets the services start.</summary>
public enum FirebaseDependencyStatus
{
    Available = 0,
    Missing = 1,
    Outdated = 2,
    Disabled = 3,
    Other = 4,
}
