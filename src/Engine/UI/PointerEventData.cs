using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.UI;

/// <summary>What a UI handler learns about a pointer event. One instance is reused, so keep values, not the object.</summary>
public sealed class PointerEventData
{
    /// <summary>Window pixels (y down).</summary>
    public Vector2 screenPosition { get; internal set; }

    /// <summary>Canvas units (y up) of <see cref="canvas"/>.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous event, in canvas units.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the press happened, in canvas units.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The canvas the event is measured in (the one that got the press while it lasts).</summary>
    public Canvas? canvas { get; internal set; }

    /// <summary>The topmost graphic under the pointer, if any.</summary>
    public Graphic? hit { get; internal set; }

    /// <summary>The object that received the press, while the pointer is down.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>Whether the press turned into a drag.</summary>
    public bool dragging { get; internal set; }
}
