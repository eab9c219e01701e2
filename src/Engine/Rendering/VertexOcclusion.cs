using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Ambient occlusion baked into a mesh's vertex colours: each vertex looks out over the half of the world its normal
/// faces, along a few fixed rays, and darkens by how much of that nearby space the occluders fill. Corners where a
/// shelf meets a wall, the foot of a wall on the ground and the underside of a ledge come out darker, at no cost per
/// frame. Meant for static geometry before it is merged.
/// </summary>
public static class VertexOcclusion
{
    // Rays at 25° and 60° from the normal, eight around each ring, and one along it; cosine-weighted.
    private static readonly (float Sin, float Cos)[] Rings = [(MathF.Sin(0.436f), MathF.Cos(0.436f)), (MathF.Sin(1.047f), MathF.Cos(1.047f))];
    private const int PerRing = 8;

    /// <summary>
    /// Multiplies the colours of <paramref name="mesh"/> (whose vertices <paramref name="meshToWorld"/> places) by one
    /// minus <paramref name="strength"/> times the share of rays that meet an occluder within <paramref name="radius"/>,
    /// nearer hits counting more. Returns the new colours, which are also set on the mesh.
    /// </summary>
    public static Color[] Bake(Mesh mesh, Matrix4x4 meshToWorld, IReadOnlyList<OccluderBox> occluders, float radius = 3f, float strength = 0.6f)
    {
        var vertices = mesh.vertices;
        var normals = mesh.normals;
        var colors = mesh.colors.Length == vertices.Length ? (Color[])mesh.colors.Clone() : Enumerable.Repeat(Color.White, vertices.Length).ToArray();
        var near = new List<OccluderBox>();
        for (var i = 0; i < vertices.Length; i++)
        {
            var p = Vector3.Transform(vertices[i], meshToWorld);
            var n = i < normals.Length ? Vector3.TransformNormal(normals[i], meshToWorld) : Vector3.UnitY;
            if (n.LengthSquared() < 1e-8f) continue;
            n = Vector3.Normalize(n);
            near.Clear();
            // By index: a foreach over the read-only list would box an enumerator for every vertex.
            for (var b = 0; b < occluders.Count; b++)
                if (occluders[b].IsNear(p, radius)) near.Add(occluders[b]);
            if (near.Count == 0) continue;
            var visible = Visibility(p + n * 0.03f, n, near, radius);
            var shade = 1f - strength * (1f - visible);
            var c = colors[i];
            colors[i] = new Color(c.r * shade, c.g * shade, c.b * shade, c.a);
        }
        mesh.colors = colors;
        return colors;
    }

    /// <summary>1 when nothing is near, 0 when every ray is blocked at once.</summary>
    private static float Visibility(Vector3 origin, Vector3 n, List<OccluderBox> near, float radius)
    {
        var tangent = Vector3.Normalize(MathF.Abs(n.Y) < 0.9f ? Vector3.Cross(n, Vector3.UnitY) : Vector3.Cross(n, Vector3.UnitX));
        var bitangent = Vector3.Cross(n, tangent);
        var blocked = Blocked(origin, n, near, radius);
        var total = 1f;
        foreach (var (sin, cos) in Rings)
            for (var k = 0; k < PerRing; k++)
            {
                var (s, c) = MathF.SinCos(MathF.Tau * (k + 0.5f * (cos < 0.8f ? 1 : 0)) / PerRing);
                var direction = n * cos + (tangent * c + bitangent * s) * sin;
                blocked += Blocked(origin, direction, near, radius) * cos;
                total += cos;
            }
        return 1f - blocked / total;
    }

    private static float Blocked(Vector3 origin, Vector3 direction, List<OccluderBox> near, float radius)
    {
        var nearest = radius;
        foreach (var box in near)
            if (box.Hit(origin, direction, nearest) is { } t) nearest = t;
        return nearest >= radius ? 0f : 1f - nearest / radius * 0.5f;
    }
}
