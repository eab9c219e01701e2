using Fallwick.Engine.Core;
using Game.Fallwick.Character;

namespace Game.Fallwick.World.Obstacles;

/// <summary>
/// A piece of a fracturing obstacle: the body hits the piece, so the piece passes the hit on to its obstacle while its
/// stage still holds. A loose piece takes no more hits.
/// </summary>
public sealed class FracturingObstacleFragment : Component, IHittable
{
    public FracturingObstacle obstacle = null!;

    /// <summary>The stage this piece belongs to.</summary>
    public ObstacleSplittingsStages stage = null!;

    public event Action<HitInfo>? OnHit
    {
        add => obstacle.OnHit += value;
        remove => obstacle.OnHit -= value;
    }

    public bool CanTakeHit(HitInfo hit) => !stage.wasBroken && obstacle.CanTakeHit(hit);

    public void TakeHit(HitInfo hit) => obstacle.TakeHit(hit);
}
