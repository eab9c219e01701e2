namespace Fallwick.Engine.Logging;

/// <summary>
/// Writes info (and debug entries when asked) to the standard output and warnings, errors and exceptions to the standard error, each after its
/// level prefix. Markup in messages becomes ANSI colour on a stream that is a terminal and is stripped on one that is
/// redirected; exception texts are written as they are.
/// </summary>
public sealed class ConsoleSink : ILogSink
{
    private readonly object gate = new();
    private readonly TextWriter output;
    private readonly TextWriter error;
    private readonly bool outputColour;
    private readonly bool errorColour;

    /// <summary>The process console; colour on each stream that is not redirected.</summary>
    public ConsoleSink()
        : this(Console.Out, Console.Error, !Console.IsOutputRedirected, !Console.IsErrorRedirected)
    {
    }

    public ConsoleSink(TextWriter output, TextWriter error, bool colour)
        : this(output, error, colour, colour)
    {
    }

    private ConsoleSink(TextWriter output, TextWriter error, bool outputColour, bool errorColour)
    {
        this.output = output ?? throw new ArgumentNullException(nameof(output));
        this.error = error ?? throw new ArgumentNullException(nameof(error));
        this.outputColour = outputColour;
        this.errorColour = errorColour;
    }

    /// <summary>Whether <see cref="LogLevel.Debug"/> entries are written (to the standard output); default false.</summary>
    public bool ShowsDebug { get; init; }

    public void Write(LogEntry entry)
    {
        ArgumentNullException.ThrowIfNull(entry);
        if (entry.Level == LogLevel.Debug && !ShowsDebug) return;
        var toError = entry.Level is not (LogLevel.Info or LogLevel.Debug);
        var colour = toError ? errorColour : outputColour;
        var body = entry is { Level: LogLevel.Exception, Exception: { } exception }
            ? exception.ToString()
            : Render(entry.Message, colour);
        var line = Render(Prefix(entry.Level), colour) + body;
        var writer = toError ? error : output;
        lock (gate)
        {
            writer.WriteLine(line);
        }
    }

    private static string Render(string markup, bool colour) => colour ? RichText.ToAnsi(markup) : RichText.Strip(markup);

    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "<color=yellow>Warning:</color> ",
        LogLevel.Error => "<color=red>Error:</color> ",
        LogLevel.Exception => "<color=red>Exception:</color> ",
        LogLevel.Debug => "Debug: ",
        _ => string.Empty,
    };
}
