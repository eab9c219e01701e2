namespace Fallwick.Engine.Input;

/// <summary>What a pointer did: moved, went down or went up.</summary>
public enum PointerAction
{
    Moved,
    Pressed,
    Released,
}
