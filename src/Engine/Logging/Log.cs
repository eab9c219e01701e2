namespace Fallwick.Engine.Logging;

/// <summary>The engine's log: hands every entry to each of its sinks. Safe to use from any thread.</summary>
public sealed class Log : ILog
{
    private readonly object gate = new();
    // Copy-on-write, so writers read a stable snapshot without taking the lock.
    private volatile ILogSink[] sinks;

    public Log(params ILogSink[] sinks)
    {
        ArgumentNullException.ThrowIfNull(sinks);
        this.sinks = [.. sinks];
    }

    public IReadOnlyList<ILogSink> Sinks => Array.AsReadOnly(sinks);

    /// <summary>Adds a sink; sinks that need a resolved folder (the log file) join after start-up.</summary>
    public void AddSink(ILogSink sink)
    {
        ArgumentNullException.ThrowIfNull(sink);
        lock (gate)
        {
            sinks = [.. sinks, sink];
        }
    }

    public bool RemoveSink(ILogSink sink)
    {
        lock (gate)
        {
            var index = Array.IndexOf(sinks, sink);
            if (index < 0)
            {
                return false;
            }
            sinks = [.. sinks[..index], .. sinks[(index + 1)..]];
            return true;
        }
    }

    public void Info(string message) => Write(new LogEntry(LogLevel.Info, message));

    public void Warning(string message) => Write(new LogEntry(LogLevel.Warning, message));

    public void Error(string message) => Write(new LogEntry(LogLevel.Error, message));

    public void Debug(string message) => Write(new LogEntry(LogLevel.Debug, message));

    public void Exception(Exception exception)
    {
        ArgumentNullException.ThrowIfNull(exception);
        Write(new LogEntry(LogLevel.Exception, $"{exception.GetType().Name}: {exception.Message}", exception));
    }

    private void Write(LogEntry entry)
    {
        foreach (var sink in sinks)
        {
            sink.Write(entry);
        }
    }
}
