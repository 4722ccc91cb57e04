namespace Crosswalk.Framework;

/// <summary>The order in which sandbox tasks come.</summary>
public enum Sequences
{
    Sequential = 0,
    Random = 1,
}
