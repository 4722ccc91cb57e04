namespace Crosswalk.Gameplay;

/// <summary>Which launch event a trigger zone raises and a waiting car answers.</summary>
public enum SignalType
{
    FrontSignal = 0,
    BackSignal = 1,
}
