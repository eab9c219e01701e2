namespace Fallwick.Engine.Logging;

/// <summary>The engine's log. Message texts are kept exactly as given, rich-text colour markup included.</summary>
public interface ILog
{
    void Info(string message);
    void Warning(string message);
    void Error(string message);
    /// <summary>Logs a caught error object.</summary>
    void Exception(Exception exception);
    /// <summary>Logs developer detail that players never need (the simulated services' calls).</summary>
    void Debug(string message);
}
