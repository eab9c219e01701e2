using System.Numerics;

namespace Fallwick.Engine.Input;

/// <summary>One pointer change, at a position in window pixels (origin top-left, y down).</summary>
public readonly record struct PointerEvent(PointerAction Action, Vector2 Position);
