namespace Crosswalk.Sdk;

/// <summary>One report crash reporting received: whether it counts as a crash, the exception's type and text.</summary>
public sealed record CrashReport(bool Fatal, string ExceptionType, string Message, int Frame);
