using System.Text.Json;

namespace Crosswalk.Engine;

/// <summary>Well-formed JSON whose value at <see cref="JsonException.Path"/> does not fit the field it is read into.</summary>
internal sealed class JsonTypeMismatchException : JsonException
{
    internal JsonTypeMismatchException(string message, string? path, long? line, long? position, Exception? inner = null)
        : base(message, path, line, position, inner) { }
}
