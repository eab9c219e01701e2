namespace Corvane.Debug;

/// <summary>
/// A whole number the developer dials in (between <see cref="Min"/> and the current largest value) and then applies with
/// one button, such as the level to jump to. The number is the panel's own until it is applied.
/// </summary>
public sealed class DebugNumber : DebugOption
{
    private readonly Func<int> max;
    private readonly Action<int> apply;
    private int value;

    /// <param name="max">The largest value now (read on every change: a level count may grow once configs arrive).</param>
    public DebugNumber(string title, int min, Func<int> max, string applyTitle, Action<int> apply) : base(title)
    {
        if (string.IsNullOrWhiteSpace(applyTitle)) throw new ArgumentException("The apply button needs a title.", nameof(applyTitle));
        Min = min;
        this.max = max ?? throw new ArgumentNullException(nameof(max));
        this.apply = apply ?? throw new ArgumentNullException(nameof(apply));
        ApplyTitle = applyTitle;
        value = min;
    }

    public int Min { get; }
    public int Max => Math.Max(Min, max());
    public string ApplyTitle { get; }

    /// <summary>The dialled number, clamped to <see cref="Min"/> … <see cref="Max"/>.</summary>
    public int Value
    {
        get => Math.Clamp(value, Min, Max);
        set => this.value = Math.Clamp(value, Min, Max);
    }

    public void StepBy(int steps) => Value = (int)Math.Clamp((long)Value + steps, int.MinValue, int.MaxValue);

    /// <summary>Runs the option's operation with <see cref="Value"/>.</summary>
    public void Apply() => apply(Value);
}
