namespace Crosswalk.Sdk;

/// <summary>A local notification: its id, texts and a trigger <see cref="IntervalSeconds"/> from scheduling, repeating or not.</summary>
public sealed record LocalNotification(string Id, string Title, string Body, double IntervalSeconds, bool Repeats);
