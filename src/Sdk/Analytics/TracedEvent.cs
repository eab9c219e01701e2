namespace Fallwick.Sdk.Analytics;

/// <summary>One event as a service keeps it until it writes it out: when it was logged, its name, parameters and the user properties of that moment.</summary>
public sealed record TracedEvent(
    DateTime Time,
    string Name,
    IReadOnlyList<KeyValuePair<string, object?>> Parameters,
    IReadOnlyDictionary<string, string> UserProperties);
