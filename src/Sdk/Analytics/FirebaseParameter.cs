using System.Globalization;

namespace Fallwick.Sdk.Analytics;

/// <summary>One parameter of a Firebase Analytics event: an integer, a double or a text, as Firebase keeps them.</summary>
public readonly struct FirebaseParameter
{
    public FirebaseParameter(string name, long value)
        : this(name, (object)value)
    {
    }

    public FirebaseParameter(string name, double value)
        : this(name, (object)value)
    {
    }

    public FirebaseParameter(string name, string value)
        : this(name, (object)(value ?? throw new ArgumentNullException(nameof(value))))
    {
    }

    private FirebaseParameter(string name, object value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        Value = value;
    }

    public string Name { get; }

    /// <summary>A <see cref="long"/>, a <see cref="double"/> or a <see cref="string"/>.</summary>
    public object Value { get; }

    public override string ToString() => Name + "=" + Convert.ToString(Value, CultureInfo.InvariantCulture);
}
