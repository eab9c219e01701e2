namespace Fallwick.Engine.Input;

/// <summary>A named group of actions ("Gameplay") that is switched on and off together.</summary>
public sealed class InputActionMap
{
    private readonly List<InputAction> actions = new();
    private readonly List<InputBinding> bindings = new();

    internal InputActionMap(InputActionAsset asset, string name)
    {
        Asset = asset;
        Name = name;
    }

    public InputActionAsset Asset { get; }
    public string Name { get; }
    public IReadOnlyList<InputAction> Actions => actions;

    /// <summary>Every binding of the map in description order, composite parts included.</summary>
    public IReadOnlyList<InputBinding> Bindings => bindings;

    /// <summary>Whether any of its actions is enabled.</summary>
    public bool Enabled
    {
        get
        {
            foreach (var a in actions)
                if (a.Enabled) return true;
            return false;
        }
    }

    /// <summary>The action called <paramref name="name"/>.</summary>
    /// <exception cref="KeyNotFoundException">The map has no such action.</exception>
    public InputAction this[string name] =>
        FindAction(name) ?? throw new KeyNotFoundException($"The action map '{Name}' has no action '{name}'.");

    public InputAction? FindAction(string name)
    {
        foreach (var a in actions)
            if (a.Name == name) return a;
        return null;
    }

    /// <summary>Enables every action of the map.</summary>
    public void Enable()
    {
        foreach (var a in actions) a.Enable();
    }

    /// <summary>Disables every action of the map; those that are going raise canceled.</summary>
    public void Disable()
    {
        foreach (var a in actions) a.Disable();
    }

    internal void AddAction(InputAction action) => actions.Add(action);

    internal void AddBinding(InputBinding binding) => bindings.Add(binding);

    internal void Evaluate(InputDeviceState state, string? group, double now)
    {
        // By index: a callback may enable or disable actions while the map runs.
        for (var i = 0; i < actions.Count; i++) actions[i].Evaluate(state, group, now);
    }

    public override string ToString() => Name;
}
