namespace Fallwick.Engine.Input;

/// <summary>
/// A named set of devices ("Touchscreen", "Keyboard&amp;mouse"); bindings name the schemes they belong to in their
/// groups, and <see cref="InputActionAsset.ActiveControlScheme"/> keeps only one scheme's bindings.
/// </summary>
/// <param name="Name">The scheme's name.</param>
/// <param name="BindingGroup">The group bindings name to belong to the scheme (the name unless the description says otherwise).</param>
/// <param name="Devices">Device layouts of the scheme, such as "&lt;Touchscreen&gt;".</param>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<string> Devices);
