namespace Fallwick.Engine.Logging;

/// <summary>
/// One logged message. <see cref="Message"/> is the text exactly as given (markup included); for an
/// <see cref="LogLevel.Exception"/> entry it is "TypeName: message" and <see cref="Exception"/> holds the error.
/// </summary>
public sealed record LogEntry(LogLevel Level, string Message, Exception? Exception = null);
