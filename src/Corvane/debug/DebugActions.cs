namespace Corvane.Debug;

/// <summary>An option made of one or more buttons, each running one module operation.</summary>
public sealed class DebugActions : DebugOption
{
    private readonly (string Title, Action Action)[] actions;

    /// <param name="runsOnce">Each button acts once each time the panel opens (operations such as quitting).</param>
    /// <exception cref="ArgumentException">No actions, an action without a title, or two with the same title.</exception>
    public DebugActions(string title, IReadOnlyList<(string Title, Action Action)> actions, bool runsOnce = false) : base(title)
    {
        RunsOnce = runsOnce;
        ArgumentNullException.ThrowIfNull(actions);
        if (actions.Count == 0) throw new ArgumentException($"The debug option '{title}' has no actions.", nameof(actions));
        this.actions = new (string, Action)[actions.Count];
        for (var i = 0; i < actions.Count; i++)
        {
            var (name, action) = actions[i];
            if (string.IsNullOrWhiteSpace(name)) throw new ArgumentException($"An action of '{title}' has no title.", nameof(actions));
            ArgumentNullException.ThrowIfNull(action);
            for (var j = 0; j < i; j++)
                if (this.actions[j].Title == name) throw new ArgumentException($"'{title}' has two actions named '{name}'.", nameof(actions));
            this.actions[i] = (name, action);
        }
    }

    /// <summary>One button named like the option.</summary>
    public DebugActions(string title, Action action) : this(title, [(title, action)])
    {
    }

    public IReadOnlyList<(string Title, Action Action)> Actions => actions;

    /// <summary>Whether the panel lets each button act only once while it is open.</summary>
    public bool RunsOnce { get; }

    /// <summary>Runs the action named <paramref name="actionTitle"/>.</summary>
    /// <exception cref="KeyNotFoundException">There is no such action.</exception>
    public void Run(string actionTitle)
    {
        foreach (var (name, action) in actions)
        {
            if (name != actionTitle) continue;
            action();
            return;
        }
        throw new KeyNotFoundException($"The debug option '{Title}' has no action '{actionTitle}'.");
    }
}
