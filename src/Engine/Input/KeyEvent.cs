namespace Fallwick.Engine.Input;

/// <summary>One key going down (<paramref name="Pressed"/> true) or up.</summary>
public readonly record struct KeyEvent(Key Key, bool Pressed);
