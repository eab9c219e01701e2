/*
 * Draws a particle system from one mesh whose buffers are allocated once. The constructor writes
 * what is the same for each quad in each frame, the uvs, normals and indices, and uploads it. Draw
 * then overwrites positions and colours for the live particles, sends only that part of the
 * buffers and draws as many triangles as were written. Unload frees the mesh and must come after
 * the last Draw.
 */
using System.Numerics;
using Raylib_cs;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// A dynamic quad buffer for one particle system: every frame the live particles become camera-facing quads written
/// into it, and the whole system is one draw.
/// </summary>
internal sealed unsafe class ParticleBatch
{
    /// <summary>Four vertices per quad under raylib's 16-bit indices.</summary>
    public const int MaxQuads = ushort.MaxValue / 4;
    private RlMesh mesh;

    public ParticleBatch(int capacity)
    {
        // The upper limit is 65535 / 4 = 16383 quads, whose last vertex index is 65531 and fits 16
        // bits. A capacity of zero or less becomes 1.
        Capacity = Math.Clamp(capacity, 1, MaxQuads);
        mesh = new RlMesh(Capacity * 4, Capacity * 2);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        mesh.AllocIndices();
        var uv = mesh.TexCoordsAs<Vector2>();
        var nor = mesh.NormalsAs<Vector3>();
        var idx = mesh.IndicesAs<ushort>();
        for (var q = 0; q < Capacity; q++)
        {
            uv[q * 4] = new Vector2(0, 0);
            uv[q * 4 + 1] = new Vector2(1, 0);
            uv[q * 4 + 2] = new Vector2(1, 1);
            uv[q * 4 + 3] = new Vector2(0, 1);
            for (var k = 0; k < 4; k++) nor[q * 4 + k] = Vector3.UnitZ;
            var b = (ushort)(q * 4);
            // Two triangles share the diagonal from corner 0 to corner 2: quad 1 gets 4, 5, 6 and
            // 4, 6, 7. Draw must write its corners in this same order.
            idx[q * 6] = b;
            idx[q * 6 + 1] = (ushort)(b + 1);
            idx[q * 6 + 2] = (ushort)(b + 2);
            idx[q * 6 + 3] = b;
            idx[q * 6 + 4] = (ushort)(b + 2);
            idx[q * 6 + 5] = (ushort)(b + 3);
        }
        mesh.VerticesAs<Vector3>().Clear();
        mesh.ColorsAs<byte>().Clear();
        Raylib.UploadMesh(ref mesh, true);
    }

    public int Capacity { get; }
    public int LastUsedFrame { get; set; }

    /// <summary>Writes the system's particles as quads facing along the camera's <paramref name="right"/> and <paramref name="up"/>, then draws them; returns the quads drawn.</summary>
    public int Draw(ParticleSystem system, Vector3 right, Vector3 up, RlMaterial material)
    {
        var particles = system.Particles;
        // Particles beyond the capacity are left out, the last ones in the span first.
        var count = Math.Min(particles.Length, Capacity);
        if (count == 0) return 0;
        var pos = mesh.VerticesAs<Vector3>();
        var col = mesh.ColorsAs<byte>();
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var half = system.SizeOf(p) * 0.5f;
            var r = right * half;
            var u = up * half;
            // The corners go round as the uvs do, from (0, 0) at minus right and minus up, so the
            // particle's centre falls on uv (0.5, 0.5).
            pos[i * 4] = p.Position - r - u;
            pos[i * 4 + 1] = p.Position + r - u;
            pos[i * 4 + 2] = p.Position + r + u;
            pos[i * 4 + 3] = p.Position - r + u;
            var c = system.ColorOf(p);
            byte cr = c.ToByteR(), cg = c.ToByteG(), cb = c.ToByteB(), ca = c.ToByteA();
            for (var k = 0; k < 4; k++)
            {
                var o = (i * 4 + k) * 4;
                col[o] = cr;
                col[o + 1] = cg;
                col[o + 2] = cb;
                col[o + 3] = ca;
            }
        }
        // Byte counts for the live quads: 10 particles send 480 bytes of positions and 160 of
        // colours.
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexVertices, mesh.Vertices, count * 4 * 12, 0);
        Raylib.UpdateMeshBuffer(mesh, RlMesh.VboIdIndexColors, mesh.Colors, count * 4 * 4, 0);
        // A struct copy that shares the buffers but has its own triangle count, so quads left over
        // from a fuller frame are not drawn and the mesh keeps its full count.
        var part = mesh;
        part.TriangleCount = count * 2;
        Raylib.DrawMesh(part, material, Matrix4x4.Identity);
        return count;
    }

    public void Unload() => Raylib.UnloadMesh(mesh);
}
