namespace Corvane.Debug;

/// <summary>A named group of debug options, shown under one heading in the order they were added.</summary>
public sealed class DebugSection
{
    private readonly List<DebugOption> options = new();
    private readonly Action changed;

    internal DebugSection(string name, int order, Action changed)
    {
        Name = name;
        Order = order;
        this.changed = changed;
    }

    public string Name { get; }

    /// <summary>Where the section stands among the others: lower first.</summary>
    public int Order { get; }

    public IReadOnlyList<DebugOption> Options => options;

    /// <summary>Adds <paramref name="option"/> at the end of the section.</summary>
    /// <exception cref="ArgumentException">The section has an option of that title already.</exception>
    public T Add<T>(T option) where T : DebugOption
    {
        ArgumentNullException.ThrowIfNull(option);
        if (options.Exists(o => o.Title == option.Title))
            throw new ArgumentException($"The debug section '{Name}' has an option '{option.Title}' already.", nameof(option));
        options.Add(option);
        changed();
        return option;
    }

    public DebugSwitch AddSwitch(string title, Func<bool> read, Action<bool> write) => Add(new DebugSwitch(title, read, write));

    public DebugActions AddAction(string title, Action action) => Add(new DebugActions(title, action));

    public DebugActions AddActions(string title, IReadOnlyList<(string Title, Action Action)> actions, bool runsOnce = false) =>
        Add(new DebugActions(title, actions, runsOnce));

    public DebugChoice AddChoice(string title, IReadOnlyList<string> choices, Func<int> read, Action<int> write) =>
        Add(new DebugChoice(title, choices, read, write));

    public DebugSlider AddSlider(string title, float min, float max, float step, Func<float> read, Action<float> write, string format = "0.##") =>
        Add(new DebugSlider(title, min, max, step, read, write, format));

    public DebugNumber AddNumber(string title, int min, Func<int> max, string applyTitle, Action<int> apply) =>
        Add(new DebugNumber(title, min, max, applyTitle, apply));

    public DebugReadout AddReadout(string title, Func<string> read) => Add(new DebugReadout(title, read));

    /// <summary>The option titled <paramref name="title"/>.</summary>
    /// <exception cref="KeyNotFoundException">There is none, or it is not a <typeparamref name="T"/>.</exception>
    public T Find<T>(string title) where T : DebugOption =>
        options.Find(o => o.Title == title) as T
        ?? throw new KeyNotFoundException($"The debug section '{Name}' has no {typeof(T).Name} '{title}'.");
}
