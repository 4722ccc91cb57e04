using System.Globalization;
using System.Text;

namespace Crosswalk.Engine;

/// <summary>
/// Writes JSON text for <see cref="JsonUtility"/>. A writer of our own, because the standard writer cannot be made
/// to keep the decimal point of whole floats in indented arrays.
/// </summary>
internal sealed class JsonTextWriter
{
    /// <summary>Deepest nesting written; the reader accepts the same, and a cycle of references stops here.</summary>
    public const int MaxDepth = 64;

    private const string Indent = "  ";

    private readonly StringBuilder _text = new(256);
    private int _depth;

    public JsonTextWriter(bool indented) => Indented = indented;

    public bool Indented { get; }

    public void BeginContainer(char open)
    {
        if (++_depth > MaxDepth)
            throw new InvalidOperationException($"JSON nesting is deeper than {MaxDepth} levels; the record probably refers to itself.");
        _text.Append(open);
    }

    /// <summary>Starts an item of the open container: the comma after the previous one and, indented, its own line.</summary>
    public void BeginItem(bool first)
    {
        if (!first) _text.Append(',');
        if (Indented) NewLine(_depth);
    }

    public void EndContainer(char close, bool empty)
    {
        _depth--;
        if (Indented && !empty) NewLine(_depth);
        _text.Append(close);
    }

    /// <summary>Appends an already formed piece of JSON, such as a field's key with its colon.</summary>
    public void Raw(string json) => _text.Append(json);

    public void Null() => _text.Append("null");

    public void Bool(bool value) => _text.Append(value ? "true" : "false");

    public void Integer(IFormattable value) => _text.Append(value.ToString(null, CultureInfo.InvariantCulture));

    public void Float(float value)
    {
        if (float.IsFinite(value)) Number(value.ToString("R", CultureInfo.InvariantCulture));
        else NonFinite(float.IsNaN(value), value > 0);
    }

    public void Double(double value)
    {
        if (double.IsFinite(value)) Number(value.ToString("R", CultureInfo.InvariantCulture));
        else NonFinite(double.IsNaN(value), value > 0);
    }

    public void String(string value) => AppendQuoted(_text, value);

    public override string ToString() => _text.ToString();

    /// <summary>A key with its colon, ready for <see cref="Raw"/>.</summary>
    public static string Key(string name, bool indented)
    {
        var text = new StringBuilder(name.Length + 4);
        AppendQuoted(text, name);
        text.Append(indented ? ": " : ":");
        return text.ToString();
    }

    // The shortest round-trip form drops the point of whole numbers ("1", "1E+20"); put it back before any exponent.
    private void Number(string digits)
    {
        if (digits.Contains('.')) { _text.Append(digits); return; }
        var exponent = digits.IndexOf('E');
        if (exponent < 0) _text.Append(digits).Append(".0");
        else _text.Append(digits, 0, exponent).Append(".0").Append(digits, exponent, digits.Length - exponent);
    }

    private void NonFinite(bool nan, bool positive) =>
        _text.Append(nan ? "\"NaN\"" : positive ? "\"Infinity\"" : "\"-Infinity\"");

    private void NewLine(int depth)
    {
        _text.Append('\n');
        for (var i = 0; i < depth; i++) _text.Append(Indent);
    }

    private static void AppendQuoted(StringBuilder text, string value)
    {
        text.Append('"');
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\n': text.Append("\\n"); break;
                case '\r': text.Append("\\r"); break;
                case '\t': text.Append("\\t"); break;
                case '\b': text.Append("\\b"); break;
                case '\f': text.Append("\\f"); break;
                default:
                    if (c < ' ') AppendUnicodeEscape(text, c);
                    else if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
                        text.Append(c).Append(value[++i]);
                    else if (char.IsSurrogate(c)) AppendUnicodeEscape(text, c);
                    else text.Append(c);
                    break;
            }
        }
        text.Append('"');
    }

    private static void AppendUnicodeEscape(StringBuilder text, char c) =>
        text.Append("\\u").Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
}
