namespace Crosswalk.Sdk;

/// <summary>Which page of the settings the editor shows; the game sets it and nothing at run time reads it.</summary>
public enum GameAnalyticsInspectorState
{
    Basic = 0,
    Setup = 1,
    Advanced = 2,
}
