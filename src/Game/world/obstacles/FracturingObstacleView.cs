using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World.Obstacles;

/// <summary>
/// Draws the pieces of a fracturing obstacle that still hold as one merged mesh, so an intact slab costs one draw;
/// the pieces of a broken stage show through their own renderers from then on.
/// </summary>
public sealed class FracturingObstacleView : Component
{
    public FracturingObstacle obstacle = null!;

    /// <summary>The renderer of the merged mesh, on the obstacle's node.</summary>
    public MeshRenderer merged = null!;

    protected override void Awake()
    {
        obstacle.OnStageBroken += StageBroken;
        Merge();
    }

    protected override void OnDestroy() => obstacle.OnStageBroken -= StageBroken;

    private void StageBroken(ObstacleSplittingsStages stage)
    {
        foreach (var fragment in stage.fragments)
            if (fragment.GetComponent<MeshRenderer>() is { } renderer) renderer.enabled = true;
        Merge();
    }

    private void Merge()
    {
        var toLocal = transform.WorldToLocalMatrix;
        var parts = new List<CombineInstance>();
        foreach (var stage in obstacle.stages)
        {
            if (stage.wasBroken) continue;
            foreach (var fragment in stage.fragments)
            {
                if (fragment.GetComponent<MeshRenderer>() is not { mesh: { } mesh } renderer) continue;
                renderer.enabled = false;
                parts.Add(new CombineInstance(mesh, fragment.transform.LocalToWorldMatrix * toLocal));
            }
        }
        merged.enabled = parts.Count > 0;
        if (parts.Count > 0) merged.mesh = Mesh.Combine(parts.ToArray(), "Held pieces");
    }
}
