namespace Corvane.Debug;

/// <summary>An option that picks one of a few named values; the panel steps through them.</summary>
public sealed class DebugChoice : DebugOption
{
    private readonly string[] choices;
    private readonly Func<int> read;
    private readonly Action<int> write;

    /// <exception cref="ArgumentException">No choices.</exception>
    public DebugChoice(string title, IReadOnlyList<string> choices, Func<int> read, Action<int> write) : base(title)
    {
        ArgumentNullException.ThrowIfNull(choices);
        if (choices.Count == 0) throw new ArgumentException($"The debug option '{title}' has no choices.", nameof(choices));
        this.choices = [.. choices];
        this.read = read ?? throw new ArgumentNullException(nameof(read));
        this.write = write ?? throw new ArgumentNullException(nameof(write));
    }

    public IReadOnlyList<string> Choices => choices;

    /// <summary>The index of the current choice.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Set to an index outside <see cref="Choices"/>.</exception>
    public int Selected
    {
        get => read();
        set
        {
            if (value < 0 || value >= choices.Length)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"'{Title}' has {choices.Length} choices.");
            write(value);
        }
    }

    public string SelectedText => choices[Math.Clamp(Selected, 0, choices.Length - 1)];

    /// <summary>Selects the next choice (after the last, the first), as a tap on the panel's value does.</summary>
    public void Next() => Selected = (Selected + 1) % choices.Length;

    /// <summary>Selects the choice named <paramref name="choice"/>.</summary>
    /// <exception cref="KeyNotFoundException">There is no such choice.</exception>
    public void Select(string choice)
    {
        var index = Array.IndexOf(choices, choice);
        if (index < 0) throw new KeyNotFoundException($"'{Title}' has no choice '{choice}'.");
        Selected = index;
    }
}
