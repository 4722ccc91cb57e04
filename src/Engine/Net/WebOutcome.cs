namespace Crosswalk.Engine;

/// <summary>
/// What the I/O side found out, handed to the main thread in one piece; a <see cref="WebRequest"/> copies it into
/// its fields there. <paramref name="TempFile"/> is a finished download still waiting to be moved into place.
/// </summary>
internal sealed record WebOutcome(WebRequestResult Result, long ResponseCode, string? Error, byte[]? Data, string? Text, string? TempFile)
{
    internal static readonly WebOutcome Aborted = Connection("Request aborted");

    internal static WebOutcome Connection(string error) => new(WebRequestResult.ConnectionError, 0, error, null, null, null);

    internal static WebOutcome WriteFailed(long responseCode, string filePath, Exception e) =>
        new(WebRequestResult.DataProcessingError, responseCode, $"Couldn't write the download to '{filePath}': {e.Message}", null, null, null);
}
