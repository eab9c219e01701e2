/*
 * Covers combining meshes and the rules that Mesh keeps on its arrays. Combine takes instances,
 * each with a mesh, a transform and optionally one submesh, and writes their triangles one after
 * another into a new mesh. The remaining tests show what the setters refuse at once, what only
 * Validate finds, and how the bounds and Version follow edits. Corners lists a mesh's triangle
 * corners in world space for comparing results.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class MeshTests
{
    [Fact]
    public void Combine_keeps_every_triangle_in_place()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var sphere = MeshBuilder.Sphere(0.5f, 8, 4);
        // System.Numerics transforms row vectors, so the left factor applies first: the box is
        // turned about its own centre and then moved.
        var boxAt = Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(10, 20, 30)) * Matrix4x4.CreateTranslation(3, 0, 0);
        var sphereAt = Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(0, 5, 0);

        var combined = Mesh.Combine([new CombineInstance(box, boxAt), new CombineInstance(sphere, sphereAt)]);

        Assert.Equal(box.triangleCount + sphere.triangleCount, combined.triangleCount);
        // Only vertices that a triangle uses are carried over. The sphere's grid has some that
        // none refers to, so its distinct indices are counted here instead of vertexCount.
        Assert.Equal(box.vertexCount + sphere.triangles.Distinct().Count(), combined.vertexCount);
        var expected = Corners(box, boxAt).Concat(Corners(sphere, sphereAt)).ToArray();
        var actual = Corners(combined, Matrix4x4.Identity).ToArray();
        // Comparing corner by corner also pins the order: triangles follow the order of the
        // instances, and their corners are not rotated.
        for (var i = 0; i < expected.Length; i++) MeshAssert.Near(expected[i], actual[i]);
        MeshAssert.WellFormed(combined);
    }

    [Fact]
    public void Combine_turns_normals_with_the_transform_and_keeps_mirrored_copies_facing_out()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var turned = Mesh.Combine([new CombineInstance(box, Matrix4x4.CreateRotationZ(MathF.PI / 2))]);
        // The negative x scale turns the box inside out. Combine has to reverse the winding, or
        // the triangles would face against their normals.
        var mirrored = Mesh.Combine([new CombineInstance(box, Matrix4x4.CreateScale(-1, 2, 1))]);

        // A quarter turn about Z takes +X to +Y. The lookup relies on each vertex keeping its
        // index, which holds because a box uses all its vertices.
        MeshAssert.Near(Vector3.UnitY, turned.normals[Array.IndexOf(box.normals, Vector3.UnitX)]);
        MeshAssert.WellFormed(mirrored);
        // The box is centred on the origin, so an outward normal has a positive dot product with
        // its vertex's position.
        for (var i = 0; i < mirrored.vertexCount; i++)
            Assert.True(Vector3.Dot(mirrored.normals[i], mirrored.vertices[i]) > 0, "a normal points into the box");
    }

    [Fact]
    public void Combine_can_take_one_submesh_and_only_its_vertices()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        mesh.SetSubMeshes([new SubMesh(0, 6), new SubMesh(6, 30)]);

        // The third argument picks submesh 0, whose 6 indices are one face: 2 triangles on 4 of
        // the 24 vertices.
        var first = Mesh.Combine([new CombineInstance(mesh, Matrix4x4.Identity, 0)]);

        Assert.Equal(2, first.triangleCount);
        Assert.Equal(4, first.vertexCount);
        Assert.Equal(1, first.subMeshCount);
    }

    [Fact]
    public void Combine_fills_missing_colours_with_white_and_missing_normals_from_the_triangles()
    {
        var coloured = MeshBuilder.Box(Vector3.One);
        coloured.colors = Enumerable.Repeat(Color.Red, coloured.vertexCount).ToArray();
        var bare = new Mesh { vertices = [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], triangles = [0, 1, 2] };

        var combined = Mesh.Combine([new CombineInstance(coloured, Matrix4x4.Identity), new CombineInstance(bare, Matrix4x4.Identity)]);

        Assert.Equal(Color.Red, combined.colors[0]);
        Assert.Equal(Color.White, combined.colors[^1]);
        // The last vertex belongs to the bare triangle. Its corners run from the origin to +X to
        // +Y, so the computed normal is X cross Y, which is +Z.
        MeshAssert.Near(Vector3.UnitZ, combined.normals[^1]);
    }

    [Fact]
    public void Broken_data_is_refused()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        // Four indices do not make whole triangles. Below, 39 exceeds the box's 36 indices, a
        // start of 1 falls inside a triangle, and 3 offsets do not match 24 vertices.
        Assert.Throws<ArgumentException>(() => mesh.triangles = [0, 1, 2, 3]);
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([new SubMesh(0, 39)]));
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes([new SubMesh(1, 3)]));
        Assert.Throws<ArgumentException>(() => mesh.AddBlendShape("short", new Vector3[3]));

        // The setters accept an index beyond the vertices. Validate returns the problem as text,
        // and Combine throws on it.
        var dangling = new Mesh { vertices = [Vector3.Zero], triangles = [0, 0, 5] };
        Assert.NotNull(dangling.Validate());
        Assert.Throws<ArgumentException>(() => Mesh.Combine([new CombineInstance(dangling, Matrix4x4.Identity)]));
    }

    [Fact]
    public void Bounds_and_version_follow_edits()
    {
        var mesh = MeshBuilder.Box(Vector3.One);
        var version = mesh.Version;

        mesh.vertices = mesh.vertices.Select(v => v * 2).ToArray();
        Assert.True(mesh.Version > version);
        MeshAssert.Near(new Vector3(2), mesh.bounds.size);

        version = mesh.Version;
        // This writes straight into the mesh's own array, past the setter, so the mesh cannot
        // notice it. MarkModified must follow, or whatever relies on Version keeps using old data.
        mesh.vertices[0] = new Vector3(10, 0, 0);
        Assert.Equal(version, mesh.Version);
        mesh.MarkModified();
        Assert.True(mesh.Version > version);
        Assert.Equal(10, mesh.bounds.max.X, 4);
    }

    private static IEnumerable<Vector3> Corners(Mesh mesh, Matrix4x4 m) => mesh.triangles.Select(i => Vector3.Transform(mesh.vertices[i], m));
}
