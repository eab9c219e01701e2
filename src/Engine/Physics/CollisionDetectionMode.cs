namespace Fallwick.Engine.Physics;

/// <summary>How a <see cref="Rigidbody"/> finds its contacts. The numbers match the usual engine values, so authored data keeps its meaning.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are found where the bodies stand at each step: cheap, but a body that moves further than a
    /// ledge is thick in one step can pass through it.</summary>
    Discrete = 0,
    /// <summary>Jitter's continuous detection also looks along the body's motion and catches hits within the step, at
    /// extra cost; for small fast parts such as ragdoll limbs.</summary>
    Continuous = 1,
}
