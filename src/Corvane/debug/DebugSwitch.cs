namespace Corvane.Debug;

/// <summary>An on/off option; reading <see cref="IsOn"/> asks the module, so the panel always shows the true state.</summary>
public sealed class DebugSwitch : DebugOption
{
    private readonly Func<bool> read;
    private readonly Action<bool> write;

    public DebugSwitch(string title, Func<bool> read, Action<bool> write) : base(title)
    {
        this.read = read ?? throw new ArgumentNullException(nameof(read));
        this.write = write ?? throw new ArgumentNullException(nameof(write));
    }

    public bool IsOn
    {
        get => read();
        set => write(value);
    }
}
