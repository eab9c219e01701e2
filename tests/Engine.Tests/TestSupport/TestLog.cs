/*
 * Keeps log calls in memory in the order they arrive, in a queue that several threads may write to
 * at once.
 */
using System.Collections.Concurrent;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.TestSupport;

/// <summary>Records log calls so tests can assert on exact texts.</summary>
public sealed class TestLog : ILog
{
    public ConcurrentQueue<(string Level, string Message)> Entries { get; } = new();

    public void Info(string message) => Entries.Enqueue(("Info", message));
    public void Warning(string message) => Entries.Enqueue(("Warning", message));
    public void Error(string message) => Entries.Enqueue(("Error", message));
    /// <summary>
    /// Stores the full text, with type and any stack trace, not just the message.
    /// </summary>
    public void Exception(Exception exception) => Entries.Enqueue(("Exception", exception.ToString()));

    /// <summary>
    /// Evaluated lazily: each enumeration sees the entries present at that time.
    /// </summary>
    public IEnumerable<string> Of(string level) => Entries.Where(e => e.Level == level).Select(e => e.Message);
}
