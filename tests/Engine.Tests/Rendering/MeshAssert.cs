/*
 * Geometry checks shared by the mesh tests: WellFormed looks at each triangle by itself, Closed at
 * how triangles meet along their edges, and Near compares points within a tolerance.
 */
using System.Numerics;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Tests.Rendering;

internal static class MeshAssert
{
    /// <summary>Consistent arrays, unit normals, no sliver triangles, and every triangle winding towards its own vertex normals.</summary>
    public static void WellFormed(Mesh mesh)
    {
        Assert.Null(mesh.Validate());
        Assert.Equal(mesh.vertexCount, mesh.normals.Length);
        Assert.Equal(mesh.vertexCount, mesh.uv.Length);
        Assert.All(mesh.normals, n => Assert.InRange(n.Length(), 0.9999f, 1.0001f));
        var v = mesh.vertices;
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
        {
            // The cross product's length is twice the triangle's area, and its direction follows
            // the winding. A positive dot product with the summed vertex normals means that both
            // face the same way.
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(face.Length() > 1e-9f, $"triangle {i / 3} is degenerate");
            var normals = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, normals) > 0, $"triangle {i / 3} winds against its normals");
        }
    }

    /// <summary>Welding equal positions, every edge is shared by exactly two triangles: the surface has no holes.</summary>
    public static void Closed(Mesh mesh)
    {
        // Corners and seams repeat a position with other normals or texture coordinates. Without
        // welding, their edges would look open.
        var ids = new Dictionary<(long, long, long), int>();
        var weld = mesh.vertices.Select(p =>
        {
            // Positions are rounded to a grid of 0.0001, so 0.50001 and 0.5 both become 5000.
            var key = ((long)MathF.Round(p.X * 1e4f), (long)MathF.Round(p.Y * 1e4f), (long)MathF.Round(p.Z * 1e4f));
            if (!ids.TryGetValue(key, out var id)) ids[key] = id = ids.Count;
            return id;
        }).ToArray();
        var edges = new Dictionary<(int, int), int>();
        var t = mesh.triangles;
        for (var i = 0; i < t.Length; i += 3)
            for (var k = 0; k < 3; k++)
            {
                int a = weld[t[i + k]], b = weld[t[i + (k + 1) % 3]];
                // Neighbouring triangles run along a shared edge in opposite directions; putting
                // the smaller id first makes both count for the same key.
                var edge = (Math.Min(a, b), Math.Max(a, b));
                edges[edge] = edges.GetValueOrDefault(edge) + 1;
            }
        // A count of 1 marks a hole, and 3 or more a surface that branches.
        Assert.All(edges, e => Assert.Equal(2, e.Value));
    }

    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
