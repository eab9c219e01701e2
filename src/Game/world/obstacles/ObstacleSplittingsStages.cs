using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.World.Obstacles;

/// <summary>One stage of a fracturing obstacle: fragments held in place until the obstacle's health drops below <see cref="maxHealth"/>.</summary>
public sealed class ObstacleSplittingsStages
{
    /// <summary>The stage breaks once the obstacle's health is below this value.</summary>
    public int maxHealth;

    public List<GameObject> fragments = new();

    /// <summary>The fragments' bodies, kinematic until the stage breaks.</summary>
    public List<Rigidbody> fragmentRbs = new();

    /// <summary>Strength of the explosion force on the fragments (an acceleration, so heavy and light pieces fly alike).</summary>
    public float force = 300f;

    public float explosionRadius = 3f;

    public bool wasBroken;
}
