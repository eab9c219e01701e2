using Fallwick.Engine.Physics;

namespace Game.Fallwick.World.Obstacles;

/// <summary>One dentable region of a springy obstacle.</summary>
public sealed class SpringyObstacleParts
{
    /// <summary>The collider whose closest point to a hit locates the region.</summary>
    public Collider triggerCollider = null!;

    /// <summary>The region's solid collider.</summary>
    public Collider col = null!;

    /// <summary>The blend shape of the obstacle's mesh that dents this region (weight 0 to 100).</summary>
    public int blendShapeKeyNum;

    /// <summary>The region is denting or springing back now.</summary>
    public bool isActive;
}
