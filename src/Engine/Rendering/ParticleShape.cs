namespace Fallwick.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>From inside a ball, outwards in every direction.</summary>
    Sphere,
    /// <summary>From inside the upper half of a ball (along the transform's up), outwards.</summary>
    Hemisphere,
    /// <summary>From a disc across the transform's up, within <see cref="ParticleSystem.coneAngle"/> of up.</summary>
    Cone,
}
