/*
 * Checks the darkening of mesh vertices near boxes, and the ray test against a single box. The
 * bake tests place a small flat mesh beside or away from one wall, call VertexOcclusion.Bake and
 * compare the colours it returns, which it also stores in the mesh. The ray test calls
 * OccluderBox.Hit directly with distances worked out by hand.
 */
using System.Numerics;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class VertexOcclusionTests
{
    /// <summary>
    /// The last vector holds half sizes: the wall spans x = −2 to −1, y = 0 to 4 and z = −2 to 2,
    /// so it stands on the floor.
    /// </summary>
    private static readonly OccluderBox Wall = new(new Vector3(-1.5f, 2f, 0f), Quaternion.Identity, new Vector3(0.5f, 2f, 2f));

    /// <summary>A floor quad from x = −1 to 3 at y = 0, facing up, white.</summary>
    private static Mesh Floor() => new MeshBuilder().AddPlane(new Vector3(1f, 0f, 0f), new Vector2(4f, 4f)).ToMesh("Floor");

    [Fact]
    public void A_vertex_in_the_corner_with_a_wall_darkens_and_one_in_the_open_keeps_its_colour()
    {
        var mesh = Floor();
        var colors = VertexOcclusion.Bake(mesh, Matrix4x4.Identity, [Wall], radius: 3f, strength: 0.6f);

        Assert.Same(colors, mesh.colors);
        for (var i = 0; i < colors.Length; i++)
        {
            var x = mesh.vertices[i].X;
            // The floor's vertices lie at x = −1, touching the wall's face, or at x = 3. The lower
            // bound 0.4 is 1 − strength.
            if (x < 0f) Assert.InRange(colors[i].r, 0.4f, 0.85f);
            else Assert.True(colors[i].r > 0.97f, $"an open vertex at x = {x} came out {colors[i].r:0.00}");
            Assert.Equal(colors[i].r, colors[i].b);
            Assert.Equal(1f, colors[i].a);
        }
    }

    [Fact]
    public void The_bake_keeps_the_vertex_tint_and_places_the_mesh_by_its_matrix()
    {
        var mesh = new MeshBuilder { VertexColor = new Color(0.5f, 1f, 1f) }.AddPlane(Vector3.Zero, new Vector2(0.2f, 0.2f)).ToMesh("Patch");
        // Moved away from the wall the patch stays lit; moved into its corner it darkens, its tint kept.
        var open = VertexOcclusion.Bake(mesh, Matrix4x4.CreateTranslation(8f, 0f, 0f), [Wall])[0];
        // Bake overwrites the colours of its mesh, so the second bake needs a fresh patch with the
        // plain tint.
        var corner = VertexOcclusion.Bake(new MeshBuilder { VertexColor = new Color(0.5f, 1f, 1f) }.AddPlane(Vector3.Zero, new Vector2(0.2f, 0.2f)).ToMesh("Patch"),
            Matrix4x4.CreateTranslation(-0.9f, 0f, 0f), [Wall])[0];

        Assert.Equal(new Color(0.5f, 1f, 1f), open);
        Assert.True(corner.g < 0.9f);
        Assert.Equal(corner.r * 2f, corner.g, 3);
    }

    /// <summary>
    /// The box's near faces are z = 0.5 and x = −1, giving 5 − 0.5 = 4.5 and 3 − (−1) = 4; a start
    /// inside gives 0.
    /// </summary>
    [Theory]
    [InlineData(-1.5f, 2f, 5f, 0f, 0f, -1f, 4.5f)]
    [InlineData(-1.5f, 2f, 0f, 1f, 0f, 0f, 0f)]
    [InlineData(3f, 2f, 0f, 1f, 0f, 0f, null)]
    [InlineData(3f, 2f, 0f, -1f, 0f, 0f, 4f)]
    public void A_ray_meets_a_box_where_it_enters_it_or_at_once_from_inside(float ox, float oy, float oz, float dx, float dy, float dz, float? expected)
    {
        var box = new OccluderBox(new Vector3(-1.5f, 2f, 0f), Quaternion.Identity, new Vector3(0.5f, 2f, 0.5f));
        var t = box.Hit(new Vector3(ox, oy, oz), Vector3.Normalize(new Vector3(dx, dy, dz)), 10f);
        if (expected is null) Assert.Null(t);
        else Assert.Equal(expected.Value, t!.Value, 3);
    }
}
