/*
 * Checks what ConsoleSink writes for plain and coloured output, with string writers in place of
 * the two console streams. Info goes to the output writer, while warnings, errors and exceptions
 * go to the error writer. Entries are written to the sink directly, except for the exception,
 * which passes through Log.
 */
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Logging;

public class ConsoleSinkTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so both writers start empty.
    /// </summary>
    private readonly StringWriter output = new();
    private readonly StringWriter error = new();

    [Theory]
    [InlineData(LogLevel.Info, "<color=green>Ready</color>", "Ready", "")]
    [InlineData(LogLevel.Warning, "<color=red>slow</color> frame", "", "Warning: slow frame")]
    [InlineData(LogLevel.Error, "lost <b>save</b>", "", "Error: lost save")]
    public void Redirected_output_gets_level_prefix_and_plain_text(LogLevel level, string message, string stdout, string stderr)
    {
        new ConsoleSink(output, error, colour: false).Write(new LogEntry(level, message));

        // Only the closing newline is trimmed, so the stream that should stay silent is compared
        // with an empty string.
        Assert.Equal(stdout, output.ToString().TrimEnd('\n'));
        Assert.Equal(stderr, error.ToString().TrimEnd('\n'));
    }

    [Fact]
    public void Terminal_output_renders_markup_as_colour()
    {
        var sink = new ConsoleSink(output, error, colour: true);

        sink.Write(new LogEntry(LogLevel.Info, "<color=green>Ready</color>"));
        sink.Write(new LogEntry(LogLevel.Warning, "careful"));

        // Green becomes the RGB triple 0, 128, 0, and code 39 restores the default text colour.
        Assert.Equal("\u001b[38;2;0;128;0mReady\u001b[39m\n", output.ToString());
        // Only the "Warning:" prefix is coloured, in yellow; the message keeps the terminal's
        // default.
        Assert.Equal("\u001b[38;2;255;255;0mWarning:\u001b[39m careful\n", error.ToString());
    }

    [Fact]
    public void Exceptions_go_to_the_error_stream_with_their_full_text_unchanged()
    {
        // The message contains "<b>", which would vanish if exception text were stripped of markup
        // like ordinary messages.
        var exception = Thrown(new InvalidOperationException("List<b> broke"));
        var sink = new ConsoleSink(output, error, colour: false);

        new Log(sink).Exception(exception);

        Assert.Equal("Exception: " + exception + "\n", error.ToString());
        Assert.Contains("List<b> broke", error.ToString());
        Assert.Contains(nameof(Thrown), error.ToString());
        Assert.Empty(output.ToString());
    }

    /// <summary>
    /// Throws and catches the exception because it only gets a stack trace once thrown. The trace
    /// then names this method, which the test looks for in the output.
    /// </summary>
    private static Exception Thrown(Exception exception)
    {
        try
        {
            throw exception;
        }
        catch (Exception caught)
        {
            return caught;
        }
    }
}
