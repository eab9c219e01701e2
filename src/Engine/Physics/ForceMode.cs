namespace Fallwick.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> and its relatives read their vector. The numbers match the usual engine values, so authored data keeps its meaning.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons: the velocity changes by force / mass × step.</summary>
    Force = 0,
    /// <summary>An instant impulse in newton-seconds: the velocity changes by impulse / mass.</summary>
    Impulse = 1,
    /// <summary>An instant change of velocity, whatever the mass.</summary>
    VelocityChange = 2,
    /// <summary>A continuous acceleration, whatever the mass: the velocity changes by acceleration × step.</summary>
    Acceleration = 5,
}
