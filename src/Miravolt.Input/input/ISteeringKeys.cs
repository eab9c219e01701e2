using System.Numerics;

namespace Miravolt.Input;

/// <summary>The steering keys (W/A/S/D and the arrows) and a gamepad's left stick as one vector, oriented like a drag on the screen (x right, y down).</summary>
public interface ISteeringKeys
{
    /// <summary>Length at most 1 (diagonals are normalised); zero while no steering key is held.</summary>
    Vector2 SteerVector { get; }

    /// <summary>Raised on the main thread in the input phase whenever <see cref="SteerVector"/> changes, with the new vector (zero when let go).</summary>
    event Action<Vector2>? OnSteer;
}
