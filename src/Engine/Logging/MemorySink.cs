namespace Fallwick.Engine.Logging;

/// <summary>Keeps every entry in memory, for tests to assert on. Safe to use from any thread.</summary>
public sealed class MemorySink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];

    /// <summary>A snapshot of the entries so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            lock (gate)
            {
                return [.. entries];
            }
        }
    }

    /// <summary>A snapshot of the messages so far, oldest first.</summary>
    public IReadOnlyList<string> Messages => [.. Entries.Select(entry => entry.Message)];

    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        lock (gate)
        {
            entries.Add(entry);
        }
    }

    /// <summary>True when an entry of <paramref name="level"/> contains <paramref name="text"/> (ordinal).</summary>
    public bool Has(LogLevel level, string text) =>
        Entries.Any(entry => entry.Level == level && entry.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>The entries of <paramref name="level"/> so far, oldest first.</summary>
    public IReadOnlyList<LogEntry> OfLevel(LogLevel level) => [.. Entries.Where(entry => entry.Level == level)];

    public void Clear()
    {
        lock (gate)
        {
            entries.Clear();
        }
    }
}
