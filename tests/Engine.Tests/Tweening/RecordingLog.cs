/*
 * Keeps log calls in memory for inspection: messages of all three text levels share one list in
 * call order, exceptions go to another.
 */
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Tweening;

internal sealed class RecordingLog : ILog
{
    public List<string> Lines { get; } = new();
    public List<Exception> Exceptions { get; } = new();

    public void Info(string message) => Lines.Add(message);
    public void Warning(string message) => Lines.Add(message);
    public void Error(string message) => Lines.Add(message);
    public void Exception(Exception exception) => Exceptions.Add(exception);
}
