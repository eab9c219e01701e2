using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Builds procedural meshes. The static methods make one shape centred on the origin (round shapes stand along +Y);
/// an instance collects several shapes and raw triangles into one mesh. Triangles wind counter-clockwise seen from
/// outside and every vertex has a unit normal, a uv and the current <see cref="VertexColor"/>.
/// </summary>
public sealed class MeshBuilder
{
    private const float Tau = MathF.PI * 2f;
    /// <summary>
    /// The four vertex lists run in parallel: entry i of each describes vertex i, and the index
    /// list refers to those positions. Whatever appends to one must append to all four, or the mesh
    /// gets attribute arrays of the wrong length.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<int> indices = new();

    /// <summary>The colour given to vertices added from now on.</summary>
    public Color VertexColor { get; set; } = Color.White;

    public int VertexCount => positions.Count;

    public static Mesh Box(Vector3 size) => new MeshBuilder().AddBox(Vector3.Zero, size).ToMesh("Box");

    public static Mesh RoundedBox(Vector3 size, float radius, int segments = 3) =>
        new MeshBuilder().AddRoundedBox(Vector3.Zero, size, radius, segments).ToMesh("RoundedBox");

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16) =>
        new MeshBuilder().AddSphere(Vector3.Zero, radius, segments, rings).ToMesh("Sphere");

    /// <summary>A capsule standing along Y; <paramref name="height"/> includes both caps.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24, int rings = 8) =>
        new MeshBuilder().AddCapsule(Vector3.Zero, radius, height, segments, rings).ToMesh("Capsule");

    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24) =>
        new MeshBuilder().AddCylinder(Vector3.Zero, radius, height, segments).ToMesh("Cylinder");

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(Vector2 size, int subdivisions = 1) =>
        new MeshBuilder().AddPlane(Vector3.Zero, size, subdivisions, subdivisions).ToMesh("Plane");

    /// <summary>A cartoon bone along Y: a slightly flared shaft with two round knobs at each end, <paramref name="length"/> long overall.</summary>
    public static Mesh Bone(float length = 1f, float shaftRadius = 0.05f, float knobRadius = 0.09f, int segments = 12) =>
        new MeshBuilder().AddBone(Vector3.Zero, length, shaftRadius, knobRadius, segments).ToMesh("Bone");

    /// <summary>
    /// The returned index is what AddTriangle and AddQuad expect. VertexColor is read here, so
    /// changing it later leaves vertices already added as they were.
    /// </summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(VertexColor);
        return positions.Count - 1;
    }

    public MeshBuilder AddTriangle(int a, int b, int c)
    {
        var count = positions.Count;
        // The cast to uint turns a negative index into a huge number (−1 becomes 4294967295), so
        // one comparison rejects both ends of the range. It also means vertices must be added
        // before the triangles that use them.
        if ((uint)a >= (uint)count || (uint)b >= (uint)count || (uint)c >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(a), $"Triangle ({a}, {b}, {c}) refers to a vertex outside the {count} added.");
        indices.Add(a);
        indices.Add(b);
        indices.Add(c);
        return this;
    }

    /// <summary>Two triangles over the corners <paramref name="a"/> to <paramref name="d"/>, given counter-clockwise.</summary>
    public MeshBuilder AddQuad(int a, int b, int c, int d) => AddTriangle(a, b, c).AddTriangle(a, c, d);

    /// <summary>
    /// Each face gets four vertices of its own, 24 in total, because a corner shared between faces
    /// could hold only one normal and the edges would shade as if smooth.
    /// </summary>
    public MeshBuilder AddBox(Vector3 center, Vector3 size)
    {
        RequireNonNegative(size, nameof(size));
        var h = size * 0.5f;
        foreach (var (n, u, v) in BoxFaces)
        {
            // The axes are signed unit vectors, so a dot product with their absolute value picks
            // one component of the half size. For half size (1, 2, 3) and the +X face, hn is 1, hu
            // is 3 (along Z) and hv is 2 (along Y).
            var hn = Vector3.Dot(h, Vector3.Abs(n));
            var hu = Vector3.Dot(h, Vector3.Abs(u));
            var hv = Vector3.Dot(h, Vector3.Abs(v));
            var c = center + n * hn;
            var a = AddVertex(c - u * hu - v * hv, n, new Vector2(0, 0));
            var b = AddVertex(c + u * hu - v * hv, n, new Vector2(1, 0));
            var cc = AddVertex(c + u * hu + v * hv, n, new Vector2(1, 1));
            var d = AddVertex(c - u * hu + v * hv, n, new Vector2(0, 1));
            AddQuad(a, b, cc, d);
        }
        return this;
    }

    /// <summary>A box whose edges and corners are rounded with <paramref name="radius"/> (at most half the smallest side), <paramref name="segments"/> steps per eighth of a turn.</summary>
    public MeshBuilder AddRoundedBox(Vector3 center, Vector3 size, float radius, int segments = 3)
    {
        RequireNonNegative(size, nameof(size));
        if (segments < 1) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A rounded edge needs at least one segment.");
        var h = size * 0.5f;
        // The radius is cut to the smallest half side so the inner box below cannot turn inside
        // out: size (2, 1, 4) with radius 0.8 gives 0.5. A side of zero brings the radius to 0 and
        // ends in the plain box.
        radius = MathF.Min(radius, MathF.Min(h.X, MathF.Min(h.Y, h.Z)));
        if (radius <= 0) return AddBox(center, size);
        // Half size of the core box left after taking the radius off each side. The rounded
        // surface is the set of points exactly one radius away from this core.
        var inner = h - new Vector3(radius);

        foreach (var (n, u, v) in BoxFaces)
        {
            var hn = Vector3.Dot(h, Vector3.Abs(n));
            var us = BevelCoordinates(Vector3.Dot(h, Vector3.Abs(u)), radius, segments);
            var vs = BevelCoordinates(Vector3.Dot(h, Vector3.Abs(v)), radius, segments);
            var first = positions.Count;
            for (var k = 0; k < vs.Length; k++)
            {
                for (var i = 0; i < us.Length; i++)
                {
                    var p = n * hn + u * us[i] + v * vs[k];
                    // p lies on the sharp box and q is the nearest point of the core. With half
                    // size 1 and radius 0.25, p = (1, 1, 0) gives q = (0.75, 0.75, 0), a normal of
                    // about (0.707, 0.707, 0) and a vertex near (0.927, 0.927, 0). On the flat
                    // part p − q is simply n times the radius. It is at least one radius long
                    // everywhere, so normalizing it is well defined.
                    var q = Vector3.Clamp(p, -inner, inner);
                    var normal = Vector3.Normalize(p - q);
                    AddVertex(center + q + normal * radius, normal, new Vector2((float)i / (us.Length - 1), (float)k / (vs.Length - 1)));
                }
            }
            for (var k = 0; k + 1 < vs.Length; k++)
            {
                for (var i = 0; i + 1 < us.Length; i++)
                {
                    // Vertices were added row by row along u, so one step in v is us.Length
                    // indices further on.
                    var a = first + k * us.Length + i;
                    AddQuad(a, a + 1, a + 1 + us.Length, a + us.Length);
                }
            }
        }
        return this;
    }

    public MeshBuilder AddSphere(Vector3 center, float radius, int segments = 24, int rings = 16)
    {
        // Two rings are the minimum because with one both rows would be poles, and AddLatitudeGrid
        // would drop every triangle.
        RequireSegments(segments, rings, 2);
        var first = positions.Count;
        for (var i = 0; i <= rings; i++)
        {
            var theta = MathF.PI * i / rings;
            // The loop includes j = segments, which repeats the first column's position with u =
            // 1. Without this seam column the last strip would run its texture backwards from
            // nearly 1 to 0. The defaults give 17 × 25 = 425 vertices.
            for (var j = 0; j <= segments; j++)
            {
                var n = SphereDirection(theta, Tau * j / segments);
                AddVertex(center + n * radius, n, new Vector2((float)j / segments, 1f - (float)i / rings));
            }
        }
        AddLatitudeGrid(first, rings + 1, segments);
        return this;
    }

    /// <summary>A capsule along Y with <paramref name="rings"/> rings per cap; <paramref name="height"/> includes both caps.</summary>
    public MeshBuilder AddCapsule(Vector3 center, float radius, float height, int segments = 24, int rings = 8)
    {
        RequireSegments(segments, rings, 1);
        // Half the length of the straight part. A height below twice the radius gives 0 and so a
        // full sphere, taller than asked: radius 0.5 and height 0.6 yield a total of 1.
        var half = MathF.Max(0, height * 0.5f - radius);
        var total = 2 * (half + radius);
        var first = positions.Count;
        for (var cap = 0; cap < 2; cap++)
        {
            var offset = cap == 0 ? half : -half;
            for (var i = 0; i <= rings; i++)
            {
                // The first cap runs from the pole to the equator and the second from the equator
                // to the other pole. The equator row is thus written twice, at +half and at −half,
                // and the quads between these two rows form the straight wall.
                var theta = MathF.PI * 0.5f * (cap + (float)i / rings);
                for (var j = 0; j <= segments; j++)
                {
                    var n = SphereDirection(theta, Tau * j / segments);
                    var p = n * radius + new Vector3(0, offset, 0);
                    // v follows the real height, not the row number, so the texture is not
                    // squeezed on the caps. The test avoids dividing by zero when radius and
                    // height are both zero.
                    AddVertex(center + p, n, new Vector2((float)j / segments, total > 0 ? (p.Y + total * 0.5f) / total : 0));
                }
            }
        }
        // Both caps go in as one grid, so only its first and last rows are poles, as the helper
        // requires.
        AddLatitudeGrid(first, 2 * (rings + 1), segments);
        return this;
    }

    public MeshBuilder AddCylinder(Vector3 center, float radius, float height, int segments = 24, bool caps = true)
    {
        RequireSegments(segments, 1, 1);
        var half = height * 0.5f;
        var first = positions.Count;
        for (var row = 0; row < 2; row++)
        {
            var y = row == 0 ? half : -half;
            for (var j = 0; j <= segments; j++)
            {
                var n = SphereDirection(MathF.PI * 0.5f, Tau * j / segments);
                AddVertex(center + n * radius + new Vector3(0, y, 0), n, new Vector2((float)j / segments, 1 - row));
            }
        }
        for (var j = 0; j < segments; j++)
        {
            var top = first + j;
            var bottom = first + segments + 1 + j;
            AddQuad(top, bottom, bottom + 1, top + 1);
        }
        // The discs add their own rim vertices, since the side's normals point outwards while a
        // cap's point along Y.
        if (caps)
        {
            AddDisc(center + new Vector3(0, half, 0), radius, segments, Vector3.UnitY);
            AddDisc(center - new Vector3(0, half, 0), radius, segments, -Vector3.UnitY);
        }
        return this;
    }

    /// <summary>A rectangle in the XZ plane facing +Y, split into a grid of quads.</summary>
    public MeshBuilder AddPlane(Vector3 center, Vector2 size, int subdivisionsX = 1, int subdivisionsZ = 1)
    {
        if (subdivisionsX < 1 || subdivisionsZ < 1) throw new ArgumentOutOfRangeException(nameof(subdivisionsX), "A plane has at least one quad each way.");
        var first = positions.Count;
        for (var k = 0; k <= subdivisionsZ; k++)
        {
            for (var i = 0; i <= subdivisionsX; i++)
            {
                var u = (float)i / subdivisionsX;
                var v = (float)k / subdivisionsZ;
                // Z falls as v rises. Stepping along +X and then −Z is what makes the quads below
                // face +Y; size.Y is the extent along Z.
                AddVertex(center + new Vector3((u - 0.5f) * size.X, 0, (0.5f - v) * size.Y), Vector3.UnitY, new Vector2(u, v));
            }
        }
        var stride = subdivisionsX + 1;
        for (var k = 0; k < subdivisionsZ; k++)
            for (var i = 0; i < subdivisionsX; i++)
            {
                var a = first + k * stride + i;
                AddQuad(a, a + 1, a + 1 + stride, a + stride);
            }
        return this;
    }

    /// <summary>A cartoon bone along Y, <paramref name="length"/> long overall, knobs <paramref name="knobRadius"/> round.</summary>
    public MeshBuilder AddBone(Vector3 center, float length, float shaftRadius, float knobRadius, int segments = 12)
    {
        if (length <= 0 || shaftRadius <= 0 || knobRadius <= 0) throw new ArgumentOutOfRangeException(nameof(length), "A bone needs a positive length and radii.");
        RequireSegments(segments, 1, 1);
        // Limiting the knob to a quarter of the length keeps knobY at a quarter of the length or
        // more: length 1 with knob radius 0.4 gives 0.25 for both. AddFlaredShaft needs that
        // positive half length for its normals.
        knobRadius = MathF.Min(knobRadius, length * 0.25f);
        var knobY = length * 0.5f - knobRadius;
        // Knob centres sit 1.4 radii apart, less than a diameter, so the two spheres of a pair
        // overlap.
        var spread = knobRadius * 0.7f;
        // The shaft is open-ended and stops level with the knob centres. The larger of the two
        // radii is passed so that it never narrows towards its ends when the knobs are small.
        AddFlaredShaft(center, knobY, shaftRadius, MathF.Max(shaftRadius, knobRadius * 0.9f), segments);
        var knobRings = Math.Max(4, segments * 2 / 3);
        foreach (var sy in (ReadOnlySpan<float>)[1f, -1f])
            foreach (var sx in (ReadOnlySpan<float>)[1f, -1f])
                AddSphere(center + new Vector3(sx * spread, sy * knobY, 0), knobRadius, segments, knobRings);
        return this;
    }

    /// <summary>Appends <paramref name="mesh"/> placed by <paramref name="transform"/>, keeping its vertex colours where it has them.</summary>
    /// <remarks>
    /// The vertices come in the order the triangles first use them (unused ones are left out) and a mirroring transform
    /// turns the triangles round: placed as <see cref="Mesh.Combine"/> places them, by the same routine, straight into this builder.
    /// </remarks>
    public MeshBuilder AddMesh(Mesh mesh, Matrix4x4 transform)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (mesh.Validate() is { } problem) throw new ArgumentException($"Mesh '{mesh.name}' cannot be combined: {problem}.", nameof(mesh));
        positions.EnsureCapacity(positions.Count + mesh.vertexCount);
        normals.EnsureCapacity(normals.Count + mesh.vertexCount);
        uvs.EnsureCapacity(uvs.Count + mesh.vertexCount);
        colors.EnsureCapacity(colors.Count + mesh.vertexCount);
        indices.EnsureCapacity(indices.Count + mesh.triangles.Length);
        Mesh.AppendPlaced(mesh, transform, -1, positions, normals, uvs, colors, VertexColor, indices);
        return this;
    }

    /// <summary>
    /// The lists are copied, so adding to the builder later does not alter the mesh returned.
    /// Setting the triangles leaves it with a single submesh.
    /// </summary>
    public Mesh ToMesh(string name = "Mesh") =>
        new(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = colors.ToArray(),
            triangles = indices.ToArray(),
        };

    // Each face: outward normal n and in-face axes u, v with u × v = n, so (−u−v, +u−v, +u+v, −u+v) runs counter-clockwise seen from outside.
    private static readonly (Vector3 N, Vector3 U, Vector3 V)[] BoxFaces =
    [
        (Vector3.UnitX, -Vector3.UnitZ, Vector3.UnitY),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitX, -Vector3.UnitZ),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitY),
    ];

    /// <summary>Latitude θ from +Y, longitude φ turning from +X towards −Z: rows going down and columns going round wind outwards.</summary>
    private static Vector3 SphereDirection(float theta, float phi)
    {
        // The sine shrinks the horizontal part towards the poles and keeps the result at unit
        // length, so it serves as both offset and normal. A theta of a quarter turn gives a
        // horizontal direction: +X at phi 0, −Z at a quarter turn.
        var s = MathF.Sin(theta);
        return new Vector3(s * MathF.Cos(phi), MathF.Cos(theta), -s * MathF.Sin(phi));
    }

    /// <summary>Quads between consecutive rows of <paramref name="segments"/>+1 vertices, dropping the slivers that collapse at the poles.</summary>
    private void AddLatitudeGrid(int first, int rows, int segments)
    {
        var stride = segments + 1;
        for (var i = 0; i + 1 < rows; i++)
        {
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * stride + j;
                var b = a + stride;
                var c = b + 1;
                var d = a + 1;
                // In the first strip a and d meet at the pole, so (a, c, d) has no area; in the
                // last strip b and c do, so (a, b, c) has none. Each test skips just that
                // triangle. This relies on the first and last rows being poles, so a tube open at
                // its ends cannot use this method.
                if (i + 2 < rows) AddTriangle(a, b, c);
                if (i > 0) AddTriangle(a, c, d);
            }
        }
    }

    private void AddDisc(Vector3 center, float radius, int segments, Vector3 normal)
    {
        var hub = AddVertex(center, normal, new Vector2(0.5f, 0.5f));
        var first = positions.Count;
        for (var j = 0; j <= segments; j++)
        {
            var phi = Tau * j / segments;
            var d = new Vector3(MathF.Cos(phi), 0, -MathF.Sin(phi));
            AddVertex(center + d * radius, normal, new Vector2(0.5f + d.X * 0.5f, 0.5f - d.Z * 0.5f));
        }
        for (var j = 0; j < segments; j++)
        {
            // The rim runs counter-clockwise seen from above, so a disc facing down needs its last
            // two corners swapped. Only the sign of normal.Y decides this; the disc itself always
            // lies flat in XZ.
            if (normal.Y > 0) AddTriangle(hub, first + j, first + j + 1);
            else AddTriangle(hub, first + j + 1, first + j);
        }
    }

    /// <summary>A surface of revolution from −<paramref name="halfLength"/> to +<paramref name="halfLength"/>, thin in the middle and widening towards the knobs.</summary>
    private void AddFlaredShaft(Vector3 center, float halfLength, float waist, float end, int segments)
    {
        const int Rows = 9;
        Span<float> radii = stackalloc float[Rows];
        Span<float> heights = stackalloc float[Rows];
        for (var i = 0; i < Rows; i++)
        {
            var t = (float)i / (Rows - 1);
            var s = MathF.Abs(2 * t - 1);
            // s is 1 at both ends and 0 in the middle, and cubing it keeps the flare close to the
            // ends. With waist 0.05 and end 0.081, row 2 has s = 0.5 and a radius of about 0.054.
            radii[i] = waist + (end - waist) * s * s * s;
            heights[i] = halfLength * (1 - 2 * t);
        }
        var first = positions.Count;
        for (var i = 0; i < Rows; i++)
        {
            // Inner rows take the slope between both neighbours; the end rows have only one, so
            // they use themselves as the other point.
            var prev = Math.Max(0, i - 1);
            var next = Math.Min(Rows - 1, i + 1);
            // Outward normal of the profile: the downward tangent (dr, dy) turned a quarter.
            var dr = radii[next] - radii[prev];
            var dy = heights[next] - heights[prev];
            // Heights fall from row to row, so −dy is positive and the normal points away from the
            // axis. A half length of zero could leave both parts zero and the normal undefined,
            // hence the positive length AddBone ensures.
            var profile = Vector2.Normalize(new Vector2(-dy, dr));
            for (var j = 0; j <= segments; j++)
            {
                var radial = SphereDirection(MathF.PI * 0.5f, Tau * j / segments);
                var n = Vector3.Normalize(radial * profile.X + Vector3.UnitY * profile.Y);
                AddVertex(center + radial * radii[i] + new Vector3(0, heights[i], 0), n, new Vector2((float)j / segments, 1 - (float)i / (Rows - 1)));
            }
        }
        var stride = segments + 1;
        for (var i = 0; i + 1 < Rows; i++)
            for (var j = 0; j < segments; j++)
            {
                var a = first + i * stride + j;
                AddQuad(a, a + stride, a + stride + 1, a + 1);
            }
    }

    /// <summary>Offsets along one axis of a rounded face: tangent-spaced across each bevel so the arc steps are even, one flat span between.</summary>
    private static float[] BevelCoordinates(float half, float radius, int segments)
    {
        var flat = half - radius;
        // With no flat part, the innermost points of both bevels coincide at the centre. One is
        // left out, so the face gets no column of zero width.
        var hasFlat = flat > 1e-6f;
        var result = new float[2 * (segments + 1) - (hasFlat ? 0 : 1)];
        var w = 0;
        // Seen from the core's edge, an offset of radius × tan(angle) lies at that angle from the
        // face normal, so equal angles up to 45° give equal arcs; the adjoining face covers the
        // other 45°. Half 1, radius 0.25 and one segment give −1, −0.75, 0.75, 1. Values must
        // ascend, as the quads' winding depends on it.
        for (var j = segments; j >= 0; j--) result[w++] = -(flat + radius * MathF.Tan(MathF.PI * 0.25f * j / segments));
        for (var j = hasFlat ? 0 : 1; j <= segments; j++) result[w++] = flat + radius * MathF.Tan(MathF.PI * 0.25f * j / segments);
        return result;
    }

    /// <summary>
    /// The caller chooses the ring minimum; shapes without rings pass 1 for both, so only the
    /// segment count is tested.
    /// </summary>
    private static void RequireSegments(int segments, int rings, int minRings)
    {
        if (segments < 3) throw new ArgumentOutOfRangeException(nameof(segments), segments, "A round shape needs at least 3 segments.");
        if (rings < minRings) throw new ArgumentOutOfRangeException(nameof(rings), rings, $"This shape needs at least {minRings} rings.");
    }

    /// <summary>
    /// Zero is allowed and gives a flattened box; a negative side would swap opposite faces and
    /// turn the box inside out.
    /// </summary>
    private static void RequireNonNegative(Vector3 size, string name)
    {
        if (size.X < 0 || size.Y < 0 || size.Z < 0) throw new ArgumentOutOfRangeException(name, size, "A size cannot be negative.");
    }
}
