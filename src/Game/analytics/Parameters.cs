namespace Game.Fallwick.Analytics;

/// <summary>A chainable builder of an event's parameter map.</summary>
public sealed class Parameters
{
    public Dictionary<string, object> Dictionary { get; } = new();

    public static Parameters Value() => new();

    /// <summary>Sets <paramref name="key"/>, replacing a value it already had.</summary>
    public Parameters Add(string key, object value)
    {
        Dictionary[key] = value;
        return this;
    }
}
