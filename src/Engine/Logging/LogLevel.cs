namespace Fallwick.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
    Exception,
    /// <summary>Developer detail (the simulated services' calls): kept in the log file, left off the console unless asked for.</summary>
    Debug,
}
