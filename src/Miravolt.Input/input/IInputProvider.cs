using System.Numerics;

namespace Miravolt.Input;

/// <summary>
/// The player's pointer as the game reads it: taps, pointer down / move / up and drags, all in screen pixels. Every
/// event is raised on the main thread in the input phase of the frame.
/// </summary>
public interface IInputProvider
{
    event Action<Vector2>? OnTap;
    event Action<Vector2>? OnPointerDown;
    event Action<Vector2>? OnPointerMove;
    event Action<Vector2>? OnPointerUp;
    event Action<DragInfo>? OnDragStart;
    event Action<DragInfo>? OnDrag;
    event Action<DragInfo>? OnDragEnd;

    /// <summary>The current pointer's position (inside an event: where the pointer was at that change).</summary>
    Vector2 PointerPosition { get; }

    /// <summary>Enables every action of the game's input.</summary>
    void Enable();

    /// <summary>Disables every action of the game's input; a running drag ends and a held steer is let go.</summary>
    void Disable();

    /// <summary>Whether the actions are enabled now.</summary>
    bool IsEnabled { get; }
}
