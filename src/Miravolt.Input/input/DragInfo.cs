using System.Numerics;

namespace Miravolt.Input;

/// <summary>
/// One step of a drag, in screen pixels: where it began, the previous step's position and this step's. Immutable; a
/// new one is made per step. A value type, so a drag makes no garbage however long it runs.
/// </summary>
public readonly record struct DragInfo
{
    public DragInfo(Vector2 startPosition, Vector2 previousPosition, Vector2 currentPosition)
    {
        StartPosition = startPosition;
        PreviousPosition = previousPosition;
        CurrentPosition = currentPosition;
        Delta = currentPosition - previousPosition;
    }

    /// <summary>Where the drag began.</summary>
    public Vector2 StartPosition { get; }

    /// <summary>The position of the previous step.</summary>
    public Vector2 PreviousPosition { get; }

    /// <summary>The position of this step.</summary>
    public Vector2 CurrentPosition { get; }

    /// <summary><see cref="CurrentPosition"/> − <see cref="PreviousPosition"/>.</summary>
    public Vector2 Delta { get; }

    /// <summary><see cref="CurrentPosition"/> − <see cref="StartPosition"/>.</summary>
    public Vector2 OverallDelta => CurrentPosition - StartPosition;

    /// <summary>The signed angle in degrees from (start − point) to (current − point).</summary>
    public float GetOverallRotation(Vector2 pointPosition) => SignedAngle(StartPosition - pointPosition, CurrentPosition - pointPosition);

    /// <summary>The signed angle in degrees from (previous − point) to (current − point).</summary>
    public float GetDeltaRotation(Vector2 pointPosition) => SignedAngle(PreviousPosition - pointPosition, CurrentPosition - pointPosition);

    /// <summary>A drag that begins at <paramref name="startPosition"/>: all three positions are that point.</summary>
    public static DragInfo CreateInitialDrag(Vector2 startPosition) => new(startPosition, startPosition, startPosition);

    /// <summary>The next step of <paramref name="drag"/>: current <paramref name="position"/>, previous the drag's current.</summary>
    public static DragInfo UpdateDrag(DragInfo drag, Vector2 position) => new(drag.StartPosition, drag.CurrentPosition, position);

    public override string ToString() =>
        $"(DragInfo) start position: {StartPosition}, previous position: {PreviousPosition}, current position: {CurrentPosition}, " +
        $"delta: {Delta}, overall delta: {OverallDelta}";

    /// <summary>
    /// The smaller angle between the vectors, positive when <paramref name="to"/> lies counter-clockwise of
    /// <paramref name="from"/> in x-right, y-up axes (clockwise on a y-down screen); 0 when either is (nearly) zero.
    /// </summary>
    private static float SignedAngle(Vector2 from, Vector2 to)
    {
        var denominator = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (denominator < 1e-15f) return 0f;
        var cos = Math.Clamp(Vector2.Dot(from, to) / denominator, -1f, 1f);
        var angle = MathF.Acos(cos) * (180f / MathF.PI);
        var cross = from.X * to.Y - from.Y * to.X;
        return cross >= 0 ? angle : -angle;
    }
}
