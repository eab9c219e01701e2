using Fallwick.Engine.Logging;

namespace Corvane.Tests.core;

internal sealed class RecordingLog : ILog
{
    public List<(string Level, string Text)> Lines { get; } = new();

    public List<Exception> Exceptions { get; } = new();

    public void Info(string message) => Lines.Add(("info", message));

    public void Warning(string message) => Lines.Add(("warning", message));

    public void Error(string message) => Lines.Add(("error", message));

    public void Exception(Exception exception)
    {
        Exceptions.Add(exception);
        Lines.Add(("exception", exception.Message));
    }
}
