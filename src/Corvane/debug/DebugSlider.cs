using System.Globalization;

namespace Corvane.Debug;

/// <summary>
/// A number between <see cref="Min"/> and <see cref="Max"/> in steps of <see cref="Step"/>; the panel shows it with a
/// minus and a plus button. A value set out of range is clamped, and snapped to the nearest step from <see cref="Min"/>.
/// </summary>
public sealed class DebugSlider : DebugOption
{
    private readonly Func<float> read;
    private readonly Action<float> write;

    /// <exception cref="ArgumentOutOfRangeException"><paramref name="max"/> below <paramref name="min"/>, or a step that is not positive.</exception>
    public DebugSlider(string title, float min, float max, float step, Func<float> read, Action<float> write, string format = "0.##")
        : base(title)
    {
        if (!(max >= min)) throw new ArgumentOutOfRangeException(nameof(max), max, "The largest value is not below the smallest.");
        if (!(step > 0)) throw new ArgumentOutOfRangeException(nameof(step), step, "A step is more than 0.");
        Min = min;
        Max = max;
        Step = step;
        Format = format;
        this.read = read ?? throw new ArgumentNullException(nameof(read));
        this.write = write ?? throw new ArgumentNullException(nameof(write));
    }

    public float Min { get; }
    public float Max { get; }
    public float Step { get; }

    /// <summary>The numeric format of <see cref="ValueText"/>.</summary>
    public string Format { get; }

    public float Value
    {
        get => read();
        set
        {
            if (float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "A value is a number.");
            var steps = MathF.Round((Math.Clamp(value, Min, Max) - Min) / Step);
            write(Math.Clamp(Min + steps * Step, Min, Max));
        }
    }

    public string ValueText => Value.ToString(Format, CultureInfo.InvariantCulture);

    /// <summary>Moves the value by <paramref name="steps"/> steps (negative: down), as the panel's buttons do.</summary>
    public void StepBy(int steps) => Value = Value + steps * Step;
}
