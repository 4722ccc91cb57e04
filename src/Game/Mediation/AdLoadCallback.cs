namespace Crosswalk.Mediation;

/// <summary>The outcome of one ad load: success, and the adapter's message.</summary>
public delegate void AdLoadCallback(bool success, string? message);
