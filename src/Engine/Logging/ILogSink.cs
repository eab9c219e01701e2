namespace Fallwick.Engine.Logging;

/// <summary>A destination of log entries. Sinks are called from any thread and must not throw.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
