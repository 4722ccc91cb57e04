namespace Crosswalk.Engine;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    /// <summary>No answer has been delivered yet.</summary>
    InProgress,

    /// <summary>A 2xx answer whose body was read (and, for a download, written into place).</summary>
    Success,

    /// <summary>No usable answer: refused, unresolved, reset, cut short, timed out or aborted.</summary>
    ConnectionError,

    /// <summary>The server answered with a status outside 2xx; the body is still there to read.</summary>
    ProtocolError,

    /// <summary>The answer arrived but could not be used: not UTF-8 text, or the download file could not be written.</summary>
    DataProcessingError,
}
