namespace Corvane.Debug;

/// <summary>A text the panel shows and refreshes while it is open (counters, config values); it changes nothing.</summary>
public sealed class DebugReadout : DebugOption
{
    private readonly Func<string> read;

    public DebugReadout(string title, Func<string> read) : base(title)
    {
        this.read = read ?? throw new ArgumentNullException(nameof(read));
    }

    /// <summary>The current text; may hold several lines.</summary>
    public string Read() => read();
}
