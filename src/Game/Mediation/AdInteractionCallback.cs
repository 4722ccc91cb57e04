namespace Crosswalk.Mediation;

/// <summary>One event of a shown, hidden or destroyed ad, with the adapter's message.</summary>
public delegate void AdInteractionCallback(AdEventType eventType, string? message);
