/*
 * Checks how a skinned renderer turns its shared mesh, blend shape weights and bones into the mesh
 * it draws. Each test builds a fresh strip and renderer, changes weights or bones, then reads
 * CurrentMesh. Mesh identity and version numbers show whether the renderer recomputed anything,
 * and vertex positions show whether the result is right.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class SkinnedMeshRendererTests
{
    /// <summary>
    /// A unit square of two triangles sharing the edge between vertices 1 and 2. Both shapes move
    /// only vertices 0 and 1, so 2 and 3 serve as fixed points.
    /// </summary>
    private static Mesh Strip()
    {
        var mesh = new Mesh("Strip")
        {
            vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)],
            triangles = [0, 1, 2, 2, 1, 3],
        };
        mesh.RecalculateNormals();
        mesh.AddBlendShape("Up", [new(0, 1, 0), new(0, 1, 0), Vector3.Zero, Vector3.Zero]);
        mesh.AddBlendShape("Wide", [new(-1, 0, 0), new(1, 0, 0), Vector3.Zero, Vector3.Zero]);
        return mesh;
    }

    private static SkinnedMeshRenderer Make(RenderScene scene, Mesh mesh)
    {
        var renderer = new GameObject(scene.Engine, "Skin").AddComponent<SkinnedMeshRenderer>();
        renderer.sharedMesh = mesh;
        renderer.sharedMaterial = new Material();
        return renderer;
    }

    [Fact]
    public void Weights_blend_the_shapes_in_percent()
    {
        using var scene = new RenderScene();
        var mesh = Strip();
        var renderer = Make(scene, mesh);

        // With no weight set there is nothing to deform, so the shared mesh itself comes back, not
        // a copy.
        Assert.Same(mesh, renderer.CurrentMesh());

        renderer.SetBlendShapeWeight(0, 50);
        renderer.SetBlendShapeWeight(mesh.GetBlendShapeIndex("Wide"), 100);
        var deformed = renderer.CurrentMesh()!;
        Assert.NotSame(mesh, deformed);
        // Vertex 0 adds half of "Up" and all of "Wide": (0, 0, 0) + (0, 0.5, 0) + (-1, 0, 0).
        MeshAssert.Near(new Vector3(-1, 0.5f, 0), deformed.vertices[0]);
        MeshAssert.Near(new Vector3(2, 0.5f, 0), deformed.vertices[1]);
        MeshAssert.Near(new Vector3(0, 1, 0), deformed.vertices[2]);
        // Deforming must leave the shared mesh alone, since other renderers may use it.
        Assert.Equal(new Vector3(0, 0, 0), mesh.vertices[0]);

        // Weights are clamped to 0..100. The -5 therefore becomes 0, and with both weights at 0
        // the shared mesh is returned again.
        renderer.SetBlendShapeWeight(0, 250);
        Assert.Equal(100, renderer.GetBlendShapeWeight(0));
        renderer.SetBlendShapeWeight(0, -5);
        renderer.SetBlendShapeWeight(1, 0);
        Assert.Same(mesh, renderer.CurrentMesh());
    }

    [Fact]
    public void The_deformed_mesh_changes_only_when_a_weight_does()
    {
        using var scene = new RenderScene();
        var renderer = Make(scene, Strip());
        renderer.SetBlendShapeWeight(0, 30);
        var deformed = renderer.CurrentMesh()!;
        var version = deformed.Version;
        var topology = deformed.TopologyVersion;

        renderer.SetBlendShapeWeight(0, 30);
        Assert.Same(deformed, renderer.CurrentMesh());
        Assert.Equal(version, deformed.Version);
        _ = renderer.bounds;
        Assert.Equal(version, deformed.Version);

        renderer.SetBlendShapeWeight(0, 60);
        renderer.SetBlendShapeWeight(1, 10);
        Assert.Same(deformed, renderer.CurrentMesh());
        // Two weight changes raise the version by one only, because the work waits until the mesh
        // is read. The triangles stay the same, so the topology version does not move.
        Assert.Equal(version + 1, deformed.Version);
        Assert.Equal(topology, deformed.TopologyVersion);
    }

    [Fact]
    public void Skinned_vertices_follow_their_bones_and_only_re_skin_when_a_bone_moves()
    {
        using var scene = new RenderScene();
        var mesh = Strip();
        var root = new GameObject(scene.Engine, "Root").transform;
        var tip = new GameObject("Tip", root).transform;
        tip.LocalPosition = new Vector3(0, 1, 0);
        // The bind poses must be taken before any bone moves, as they record the pose in which the
        // vertices are undeformed.
        mesh.bindposes = [root.WorldToLocalMatrix, tip.WorldToLocalMatrix];
        mesh.boneWeights = [BoneWeight.Single(0), BoneWeight.Single(0), BoneWeight.Single(1), new BoneWeight(0, 0.5f, 1, 0.5f)];
        var renderer = Make(scene, mesh);
        renderer.bones = [root, tip];
        Assert.True(renderer.IsSkinned);

        MeshAssert.Near(new Vector3(1, 1, 0), renderer.CurrentMesh()!.vertices[3]);
        var version = renderer.CurrentMesh()!.Version;
        Assert.Equal(version, renderer.CurrentMesh()!.Version);

        tip.LocalPosition = new Vector3(2, 1, 0);
        var moved = renderer.CurrentMesh()!;
        Assert.True(moved.Version > version);
        MeshAssert.Near(new Vector3(2, 1, 0), moved.vertices[2]);
        // Vertex 3 is split evenly: the root keeps it at (1, 1, 0), the tip carries it to (3, 1,
        // 0), and the average is (2, 1, 0).
        MeshAssert.Near(new Vector3(2, 1, 0), moved.vertices[3]);
        MeshAssert.Near(new Vector3(0, 0, 0), moved.vertices[0]);

        // The tip is a child of the root, so this moves every vertex, and the bounds must follow.
        root.Position = new Vector3(0, 0, 5);
        MeshAssert.Near(new Vector3(0, 0, 5), renderer.CurrentMesh()!.vertices[0]);
        Assert.Equal(5, renderer.bounds.center.Z, 4);
    }

    [Fact]
    public void Unknown_shapes_are_refused()
    {
        using var scene = new RenderScene();
        var renderer = Make(scene, Strip());
        // The strip has shapes 0 and 1, so 2 is the first index past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.SetBlendShapeWeight(2, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => renderer.GetBlendShapeWeight(-1));
    }
}
