/*
 * Checks that static batching replaces many renderers under a root with a few merged ones, without
 * changing what is seen. One test covers which renderers are grouped, skipped or disabled. The
 * other compares world positions before and after under a transformed root.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class StaticBatcherTests
{
    [Fact]
    public void Merges_opaque_renderers_into_one_per_material_and_layer()
    {
        using var scene = new RenderScene();
        var level = new GameObject(scene.Engine, "Level");
        var stone = new Material(ShaderKind.Lit, Color.Gray) { name = "Stone" };
        var grass = new Material(ShaderKind.Lit, Color.Green) { name = "Grass" };
        var glass = new Material(ShaderKind.Transparent, Color.White.WithAlpha(0.3f));
        var pieces = new List<MeshRenderer>();
        for (var i = 0; i < 6; i++) pieces.Add(scene.AddBox(new Vector3(i * 2, 0, 0), i < 4 ? stone : grass, level.transform));
        var water = scene.AddBox(new Vector3(0, 0, 5), glass, level.transform);
        var hidden = scene.AddBox(new Vector3(0, 0, 9), stone, level.transform);
        // Already disabled, so it must stay out of the merge: its 12 triangles would otherwise
        // raise the first stone count from 48 to 60.
        hidden.enabled = false;
        var decor = scene.AddBox(new Vector3(0, 3, 0), stone, level.transform);
        decor.gameObject.Layer = 4;

        var merged = StaticBatcher.Combine(level);

        Assert.Equal(["Stone", "Grass", "Stone"], merged.Select(r => r.sharedMaterial!.name));
        // A box has 12 triangles: four stone boxes give 48, two grass boxes 24, and the stone box
        // on layer 4 its own 12.
        Assert.Equal([48, 24, 12], merged.Select(r => r.mesh!.triangleCount));
        Assert.Equal([0, 0, 4], merged.Select(r => r.gameObject.Layer));
        Assert.All(pieces.Append(decor), p => Assert.False(p.enabled));
        Assert.True(water.enabled);
        Assert.False(hidden.enabled);
        // The three merged renderers and the transparent box remain; disabled renderers are not
        // counted.
        Assert.Equal(4, scene.World.Renderers.Count);
    }

    [Fact]
    public void The_merged_geometry_stays_where_it_was_under_a_moved_root()
    {
        using var scene = new RenderScene();
        var level = new GameObject(scene.Engine, "Level");
        level.transform.Position = new Vector3(10, -2, 3);
        level.transform.Rotation = MathUtil.FromEulerDegrees(0, 40, 0);
        // Uneven scale above a rotated child makes this a hard case: the merge has to carry the
        // full transform, not just an offset.
        level.transform.LocalScale = new Vector3(2, 1, 1);
        var box = scene.AddBox(new Vector3(4, 1, -6), null, level.transform);
        box.transform.Rotation = MathUtil.FromEulerDegrees(20, 0, 10);
        // Taken before the merge. The comparison below goes index by index, so the merged mesh
        // must also keep the vertex order.
        var before = box.mesh!.vertices.Select(box.transform.TransformPoint).ToArray();
        var boundsBefore = box.bounds;

        var merged = StaticBatcher.Combine(level).Single();

        var after = merged.mesh!.vertices.Select(merged.transform.TransformPoint).ToArray();
        for (var i = 0; i < before.Length; i++) MeshAssert.Near(before[i], after[i], 1e-3f);
        MeshAssert.Near(boundsBefore.center, merged.bounds.center, 1e-3f);
    }
}
