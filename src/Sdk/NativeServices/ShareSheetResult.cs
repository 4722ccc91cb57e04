namespace Crosswalk.Sdk;

/// <summary>How a share sheet ended: the user shared, backed out, or the platform could not tell.</summary>
public enum ShareSheetResult
{
    Unknown = 0,
    Done = 1,
    Cancelled = 2,
}
