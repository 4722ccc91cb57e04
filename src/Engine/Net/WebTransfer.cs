using System.Text;

namespace Crosswalk.Engine;

/// <summary>
/// The I/O half of a web request, run off the main thread. It never touches a <see cref="WebRequest"/>'s fields:
/// it only produces a <see cref="WebOutcome"/>, which the request applies inside a frame.
/// </summary>
internal static class WebTransfer
{
    private const int CopyBufferSize = 81920;

    private static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        // Renew pooled connections now and then so a changed DNS answer is picked up.
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    {
        // The engine's real-time clock decides timeouts; the client itself never gives up.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan,
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <param name="maxBytes">The largest body read into memory or into the download's file.</param>
    internal static async Task<WebOutcome> RunAsync(HttpRequestMessage message, string? filePath, long maxBytes, CancellationToken token)
    {
        try
        {
            using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            var code = (long)response.StatusCode;
            if (!response.IsSuccessStatusCode)
            {
                // Error bodies are small and worth reading (they say why); a download keeps its target untouched.
                // One beyond the limit is left unread: the status alone says the request failed.
                var errorBody = await ReadBodyAsync(response.Content, maxBytes, token).ConfigureAwait(false);
                return new WebOutcome(WebRequestResult.ProtocolError, code, StatusLine(response), errorBody,
                    errorBody is null ? null : TryDecode(errorBody), null);
            }
            if (filePath is not null) return await DownloadAsync(response, code, filePath, maxBytes, token).ConfigureAwait(false);

            var body = await ReadBodyAsync(response.Content, maxBytes, token).ConfigureAwait(false);
            if (body is null) return TooLarge(code, maxBytes);
            var text = TryDecode(body);
            return text is null
                ? new WebOutcome(WebRequestResult.DataProcessingError, code, "The response body is not valid UTF-8 text.", body, null, null)
                : new WebOutcome(WebRequestResult.Success, code, null, body, text, null);
        }
        catch (OperationCanceledException) when (token.IsCancellationRequested)
        {
            return WebOutcome.Aborted;
        }
        catch (Exception e)
        {
            // Whatever failed on the way (refused, DNS, reset, cut short), the caller hears of it as a result.
            return WebOutcome.Connection(Describe(e));
        }
        finally
        {
            message.Dispose();
        }
    }

    /// <summary>
    /// Streams a 2xx body into a temporary file beside the target. Network failures propagate (connection errors);
    /// file failures become a data-processing error. Only a complete file is kept, for the main thread to move.
    /// </summary>
    private static async Task<WebOutcome> DownloadAsync(HttpResponseMessage response, long code, string filePath, long maxBytes, CancellationToken token)
    {
        if (response.Content.Headers.ContentLength > maxBytes) return TooLarge(code, maxBytes);
        string temp;
        FileStream file;
        try
        {
            var directory = Path.GetDirectoryName(filePath);
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            temp = $"{filePath}.{Guid.NewGuid():N}.part";
            // No FileStream buffer: chunks are already large, and a failed write can't resurface on close.
            file = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0, FileOptions.Asynchronous);
        }
        catch (Exception e) when (IsFileError(e))
        {
            return WebOutcome.WriteFailed(code, filePath, e);
        }

        var complete = false;
        try
        {
            await using var body = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            var buffer = new byte[CopyBufferSize];
            int read;
            long written = 0;
            while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                // A missing or false length header must not let the file grow past the ceiling either.
                written += read;
                if (written > maxBytes) return TooLarge(code, maxBytes);
                try { await file.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false); }
                catch (Exception e) when (IsFileError(e)) { return WebOutcome.WriteFailed(code, filePath, e); }
            }
            try
            {
                // On the disk before it is renamed into place, so the rename never shows a file whose bytes are lost.
                file.Flush(flushToDisk: true);
                await file.DisposeAsync().ConfigureAwait(false);
            }
            catch (Exception e) when (IsFileError(e)) { return WebOutcome.WriteFailed(code, filePath, e); }
            complete = true;
            return new WebOutcome(WebRequestResult.Success, code, null, null, null, temp);
        }
        finally
        {
            if (!complete)
            {
                try { file.Dispose(); } catch (Exception e) when (IsFileError(e)) { }
                DeleteQuietly(temp);
            }
        }
    }

    private static WebOutcome TooLarge(long code, long maxBytes) =>
        new(WebRequestResult.DataProcessingError, code, $"The response body is larger than {maxBytes} bytes; it was refused.", null, null, null);

    /// <summary>The whole body, or null as soon as it proves longer than <paramref name="maxBytes"/>.</summary>
    private static async Task<byte[]?> ReadBodyAsync(HttpContent content, long maxBytes, CancellationToken token)
    {
        if (content.Headers.ContentLength > maxBytes) return null;

        await using var body = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var kept = new MemoryStream();
        var buffer = new byte[CopyBufferSize];
        int read;
        while ((read = await body.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
        {
            // A missing or false length header must not let the body grow past the limit either.
            if (kept.Length + read > maxBytes) return null;
            kept.Write(buffer, 0, read);
        }
        return kept.ToArray();
    }

    internal static void DeleteQuietly(string? path)
    {
        if (path is null) return;
        try { File.Delete(path); }
        catch (Exception e) when (IsFileError(e)) { EngineLog.Warning($"Couldn't remove the temporary download '{path}': {e.Message}"); }
    }

    internal static bool IsFileError(Exception e) =>
        e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException;

    private static string StatusLine(HttpResponseMessage response)
    {
        var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode}";
        return string.IsNullOrWhiteSpace(response.ReasonPhrase) ? line : line + " " + response.ReasonPhrase.Trim();
    }

    private static string? TryDecode(byte[] body)
    {
        // A leading byte-order mark is not part of the text (JSON readers reject it).
        var bytes = body.AsSpan();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        try { return StrictUtf8.GetString(bytes); }
        catch (DecoderFallbackException) { return null; }
    }

    /// <summary>The message, plus inner messages that add something ("Error while copying content" says little alone).</summary>
    private static string Describe(Exception e)
    {
        var message = e.Message;
        for (var inner = e.InnerException; inner is not null; inner = inner.InnerException)
            if (!message.Contains(inner.Message, StringComparison.Ordinal)) message += " " + inner.Message;
        return message;
    }
}
