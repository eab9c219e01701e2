namespace Fallwick.Engine.Physics;

/// <summary>
/// What a <see cref="Rigidbody"/>'s transform shows between physics steps. The numbers match the usual engine values,
/// so authored data keeps its meaning.
/// </summary>
public enum RigidbodyInterpolation
{
    /// <summary>The transform shows the pose of the last step: with steps at another rate than the frames, a moving
    /// body advances by a whole step on some frames and not at all on others.</summary>
    None = 0,
    /// <summary>Every frame the transform shows the pose blended between the last two steps by how far the frame's
    /// time lies between them: smooth motion, a step behind the simulation. The physics keeps the true pose.</summary>
    Interpolate = 1,
}
