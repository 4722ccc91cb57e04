namespace Crosswalk.Sdk;

/// <summary>One named parameter of an analytics event: text, a whole number or a number with a fraction.</summary>
public sealed record FirebaseParameter
{
    public FirebaseParameter(string name, string value) : this(name, (object)value) { }

    public FirebaseParameter(string name, long value) : this(name, (object)value) { }

    public FirebaseParameter(string name, double value) : this(name, (object)value) { }

    private FirebaseParameter(string name, object value)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="string"/>, <see cref="long"/> or <see cref="double"/>.</summary>
    public object Value { get; }

    public override string ToString() => Name + "=" + Convert.ToString(Value, System.Globalization.CultureInfo.InvariantCulture);
}
