namespace Crosswalk.Sdk;

/// <summary>One button of an alert: its label and what pressing it runs (nothing when absent).</summary>
public sealed record NativeAlertButton(string Label, Action? OnPress = null);
