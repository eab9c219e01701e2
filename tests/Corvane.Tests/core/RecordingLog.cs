/*
 * Keeps log calls in memory as level and text pairs in the order they arrive, with exceptions also
 * kept as objects. Both lists share one lock, and readers get copies, so a test can inspect them
 * while other threads go on logging.
 */
using Fallwick.Engine.Logging;

namespace Corvane.Tests.core;

/// <summary>Records log calls; saves log from worker threads, so every access takes the lock.</summary>
internal sealed class RecordingLog : ILog
{
    private readonly List<(string Level, string Text)> lines = new();
    /// <summary>
    /// Guarded by the lock on lines, not by one of its own.
    /// </summary>
    private readonly List<Exception> exceptions = new();

    /// <summary>A snapshot of what was logged so far.</summary>
    public List<(string Level, string Text)> Lines
    {
        get
        {
            lock (lines) return new List<(string, string)>(lines);
        }
    }

    public List<Exception> Exceptions
    {
        get
        {
            lock (lines) return new List<Exception>(exceptions);
        }
    }

    public void Clear()
    {
        lock (lines)
        {
            lines.Clear();
            exceptions.Clear();
        }
    }

    public void Info(string message) => Add("info", message);

    public void Warning(string message) => Add("warning", message);

    public void Error(string message) => Add("error", message);

    public void Exception(Exception exception)
    {
        // One lock spans both additions, so Clear cannot fall between them.
        lock (lines)
        {
            exceptions.Add(exception);
            lines.Add(("exception", exception.Message));
        }
    }

    private void Add(string level, string message)
    {
        lock (lines) lines.Add((level, message));
    }
}
