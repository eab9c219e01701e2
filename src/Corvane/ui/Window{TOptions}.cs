namespace Corvane.Ui;

/// <summary>A window opened with options of one type.</summary>
public abstract class Window<TOptions> : Window where TOptions : IWindowOptions, new()
{
    public TOptions Options { get; private set; } = default!;

    protected virtual TOptions DefaultOptions => new();

    /// <summary>Runs after the window was shown with its options.</summary>
    protected abstract void Prepare();

    public override void ShowWithOptions(IWindowOptions? options)
    {
        var chosen = options ?? DefaultOptions;
        if (chosen is not TOptions typed)
        {
            Logger.Error(string.Format("Error while opening window {0}: options must have type {1} but have {2}", this, typeof(TOptions), chosen.GetType()));
            return;
        }
        Options = typed;
        Show();
        Prepare();
    }
}
