/*
 * Checks the primitive shapes that MeshBuilder makes: surface quality, size, vertex counts and
 * refused arguments. Build turns a shape name into a mesh, so the theories can share one set of
 * shapes, and MeshAssert does the geometric checks. Further tests look at rounding and at a
 * builder that gathers several shapes into one mesh.
 */
using System.Numerics;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

public class MeshBuilderTests
{
    /// <summary>
    /// Each name needs a matching arm in Build, which throws for one it does not know.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "box", "rounded box", "sphere", "capsule", "cylinder", "plane", "bone" };

    private static Mesh Build(string shape) => shape switch
    {
        "box" => MeshBuilder.Box(new Vector3(1, 2, 3)),
        "rounded box" => MeshBuilder.RoundedBox(new Vector3(2, 1, 1), 0.25f, 3),
        "sphere" => MeshBuilder.Sphere(0.5f),
        "capsule" => MeshBuilder.Capsule(0.5f, 2f),
        "cylinder" => MeshBuilder.Cylinder(0.5f, 2f),
        "plane" => MeshBuilder.Plane(new Vector2(4, 6), 3),
        "bone" => MeshBuilder.Bone(1f, 0.05f, 0.1f),
        _ => throw new ArgumentException(shape),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_shape_has_unit_normals_and_outward_triangles(string shape) => MeshAssert.WellFormed(Build(shape));

    /// <summary>
    /// A plane is an open sheet whose outer edges belong to one triangle each, so it could not pass
    /// here.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    public void Solid_shapes_are_closed(string shape) => MeshAssert.Closed(Build(shape));

    [Theory]
    [InlineData("box", 1, 2, 3)]
    [InlineData("rounded box", 2, 1, 1)]
    [InlineData("sphere", 1, 1, 1)]
    [InlineData("capsule", 1, 2, 1)]
    [InlineData("cylinder", 1, 2, 1)]
    [InlineData("plane", 4, 0, 6)]
    [InlineData("bone", 0.34f, 1, 0.2f)]
    public void Bounds_match_the_requested_size(string shape, float x, float y, float z)
    {
        // Sizes are full extents, while spheres, capsules and cylinders take a radius: 0.5 gives a
        // width of 1. The capsule's 2 is its whole height, caps included.
        var bounds = Build(shape).bounds;
        MeshAssert.Near(Vector3.Zero, bounds.center);
        MeshAssert.Near(new Vector3(x, y, z), bounds.size);
    }

    [Theory]
    [InlineData("box", 24, 12)]
    [InlineData("plane 3x3", 16, 18)]
    [InlineData("sphere 8x4", 45, 48)]
    [InlineData("cylinder 8", 38, 32)]
    [InlineData("capsule 8x2", 54, 64)]
    public void Vertex_and_triangle_counts(string shape, int vertices, int triangles)
    {
        // The box has 4 vertices for each of 6 faces, as corners cannot share normals. A 3x3 plane
        // has 4 x 4 vertices and 9 x 2 triangles. The 8x4 sphere has 9 x 5 vertices, one column
        // more than its 8 segments, and 48 triangles: 2 x 8 for each of the two middle bands and 8
        // at each pole.
        var mesh = shape switch
        {
            "box" => MeshBuilder.Box(Vector3.One),
            "plane 3x3" => MeshBuilder.Plane(Vector2.One, 3),
            "sphere 8x4" => MeshBuilder.Sphere(1, 8, 4),
            "cylinder 8" => MeshBuilder.Cylinder(1, 1, 8),
            _ => MeshBuilder.Capsule(1, 3, 8, 2),
        };
        Assert.Equal(vertices, mesh.vertexCount);
        Assert.Equal(triangles, mesh.triangleCount);
    }

    [Fact]
    public void Rounded_box_vertices_lie_on_the_rounded_surface()
    {
        var half = new Vector3(1f, 0.5f, 0.75f);
        const float radius = 0.3f;
        var mesh = MeshBuilder.RoundedBox(half * 2, radius, 4);
        // A rounded box is each point within the radius of a smaller inner box, here with half
        // extents 0.7, 0.2 and 0.45.
        var inner = half - new Vector3(radius);
        for (var i = 0; i < mesh.vertexCount; i++)
        {
            var p = mesh.vertices[i];
            // Clamping gives the inner box's closest point to the vertex. The vertex must lie one
            // radius away from it, and its normal must point along that line.
            var core = Vector3.Clamp(p, -inner, inner);
            Assert.InRange(Vector3.Distance(p, core), radius - 1e-4f, radius + 1e-4f);
            MeshAssert.Near(Vector3.Normalize(p - core), mesh.normals[i]);
        }
    }

    [Fact]
    public void Rounded_box_radius_is_limited_by_the_smallest_side()
    {
        // With radius 0 the shape falls back to the 24 vertices of a plain box.
        Assert.Equal(24, MeshBuilder.RoundedBox(Vector3.One, 0).vertexCount);
        // A radius of 5 cannot fit a side of 0.5. It has to be cut down without changing the
        // requested size or folding triangles over.
        var pill = MeshBuilder.RoundedBox(new Vector3(2, 0.5f, 0.5f), 5f);
        MeshAssert.WellFormed(pill);
        MeshAssert.Near(new Vector3(2, 0.5f, 0.5f), pill.bounds.size);
    }

    [Fact]
    public void A_builder_collects_shapes_with_the_current_vertex_colour_and_meshes_with_their_own()
    {
        var builder = new MeshBuilder { VertexColor = Color.Red };
        builder.AddBox(new Vector3(-1, 0, 0), Vector3.One);
        builder.VertexColor = Color.Blue;
        builder.AddSphere(new Vector3(1, 0, 0), 0.5f, 8, 4);
        // The plane brings no red or blue of its own and must come out white, although blue is
        // still the builder's current colour.
        builder.AddMesh(MeshBuilder.Plane(Vector2.One), Matrix4x4.CreateTranslation(0, 3, 0));
        var mesh = builder.ToMesh();

        Assert.Equal(24 + 45 + 4, mesh.vertexCount);
        Assert.Equal(12 + 48 + 2, mesh.triangleCount);
        // Shapes are appended in the order of the calls: vertices 0 to 23 are the box, 24 to 68
        // the sphere and 69 to 72 the plane.
        Assert.All(mesh.colors.Take(24), c => Assert.Equal(Color.Red, c));
        Assert.All(mesh.colors.Skip(24).Take(45), c => Assert.Equal(Color.Blue, c));
        Assert.All(mesh.colors.Skip(69), c => Assert.Equal(Color.White, c));
        MeshAssert.Near(new Vector3(-1.5f, -0.5f, -0.5f), mesh.bounds.min);
        // The sphere sets the maximum in x at 1 + 0.5, and the plane, moved up by 3, sets it in y.
        MeshAssert.Near(new Vector3(1.5f, 3f, 0.5f), mesh.bounds.max);
        MeshAssert.WellFormed(mesh);
    }

    [Fact]
    public void Impossible_shapes_are_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(1, 2, 4));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Sphere(1, 8, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Box(new Vector3(1, -1, 1)));
        Assert.Throws<ArgumentOutOfRangeException>(() => MeshBuilder.Bone(0));
        // The builder is still empty, so the indices 0, 1 and 2 refer to no vertex.
        Assert.Throws<ArgumentOutOfRangeException>(() => new MeshBuilder().AddTriangle(0, 1, 2));
    }
}
