using Fallwick.Engine.Logging;

namespace Fallwick.Desktop;

/// <summary>Writes the engine's log to the console: information to standard output, problems to standard error.</summary>
public sealed class ConsoleLog(TextWriter output, TextWriter error) : ILog
{
    public void Info(string message) => output.WriteLine(message);

    public void Warning(string message) => error.WriteLine("warning: " + message);

    public void Error(string message) => error.WriteLine("error: " + message);

    public void Exception(Exception exception) => error.WriteLine("error: " + exception);
}
