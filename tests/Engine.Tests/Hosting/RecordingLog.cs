/*
 * Collects warnings and errors in lists so that a test can assert on them; exceptions land among
 * the errors as full text, and info messages are dropped.
 */
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Hosting;

internal sealed class RecordingLog : ILog
{
    public List<string> Warnings { get; } = new();
    public List<string> Errors { get; } = new();

    public void Info(string message)
    {
    }

    public void Warning(string message) => Warnings.Add(message);

    public void Error(string message) => Errors.Add(message);

    public void Exception(Exception exception) => Errors.Add(exception.ToString());
}
