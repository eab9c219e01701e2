/*
 * Copies an engine mesh into raylib meshes and keeps them in step with it. Upload makes one chunk
 * for a small single-submesh mesh and otherwise lets Split cut each submesh; both go through
 * CreateChunk, which fills the buffers with WriteAttributes and sends them. Update runs
 * WriteAttributes again over the same buffers, so it relies on unchanged vertex counts and chunk
 * sources. GpuMeshCache compares the version numbers kept here to choose between reuse, Update and
 * a new Upload, and it calls Unload before dropping an instance.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>The GPU copy of a <see cref="Mesh"/>: chunks per submesh, rebuilt when the topology changes and updated in place otherwise.</summary>
internal sealed unsafe class GpuMesh
{
    /// <summary>
    /// With at most 65535 vertices in a chunk, local indices run from 0 to 65534 and survive the
    /// cast to ushort in CreateChunk.
    /// </summary>
    public const int MaxChunkVertices = ushort.MaxValue;
    private readonly GpuChunk[][] subMeshes;

    private GpuMesh(Mesh mesh, GpuChunk[][] subMeshes)
    {
        this.subMeshes = subMeshes;
        Version = mesh.Version;
        TopologyVersion = mesh.TopologyVersion;
        SurfaceVersion = mesh.SurfaceVersion;
    }

    public int Version { get; private set; }
    public int TopologyVersion { get; }
    public int SurfaceVersion { get; private set; }
    public int LastUsedFrame { get; set; }

    /// <summary>
    /// A submesh number past the end gets the last submesh's chunks: with two submeshes, 5 gives
    /// those of 1. The empty check comes first because Math.Min would otherwise yield −1.
    /// </summary>
    public ReadOnlySpan<GpuChunk> Chunks(int subMesh) => subMeshes.Length == 0 ? [] : subMeshes[Math.Min(subMesh, subMeshes.Length - 1)];

    public static GpuMesh Upload(Mesh mesh)
    {
        var parts = new GpuChunk[mesh.subMeshCount][];
        if (mesh.subMeshCount == 1 && mesh.vertexCount <= MaxChunkVertices)
        {
            parts[0] = mesh.triangleCount == 0 ? [] : [CreateChunk(mesh, null, mesh.triangles)];
        }
        else
        {
            // Maps an engine vertex to its index in the chunk being filled, −1 when it is not
            // there yet. All submeshes share it, which works because Split ends with a Flush that
            // puts back every −1.
            var map = new int[mesh.vertexCount];
            Array.Fill(map, -1);
            for (var s = 0; s < parts.Length; s++) parts[s] = Split(mesh, mesh.GetSubMesh(s), map);
        }
        return new GpuMesh(mesh, parts);
    }

    /// <summary>Re-sends positions and normals, and uvs and colours when those changed; the topology must be the one uploaded.</summary>
    public void Update(Mesh mesh)
    {
        // Must be read before SurfaceVersion is overwritten at the end, or uvs and colours would
        // never be re-sent.
        var surface = mesh.SurfaceVersion != SurfaceVersion;
        foreach (var chunks in subMeshes)
            foreach (var chunk in chunks)
            {
                WriteAttributes(mesh, chunk.Source, ref chunk.Mesh, surface);
                var rl = chunk.Mesh;
                var n = rl.VertexCount;
                // Sizes are in bytes: 12 for three floats, 8 for two, 4 for four colour bytes. A
                // chunk of 100 vertices sends 1200 bytes of positions.
                Raylib.UpdateMeshBuffer(rl, RlMesh.VboIdIndexVertices, rl.Vertices, n * 12, 0);
                Raylib.UpdateMeshBuffer(rl, RlMesh.VboIdIndexNormals, rl.Normals, n * 12, 0);
                if (!surface) continue;
                Raylib.UpdateMeshBuffer(rl, RlMesh.VboIdIndexTexCoords, rl.TexCoords, n * 8, 0);
                Raylib.UpdateMeshBuffer(rl, RlMesh.VboIdIndexColors, rl.Colors, n * 4, 0);
            }
        Version = mesh.Version;
        SurfaceVersion = mesh.SurfaceVersion;
    }

    public void Unload()
    {
        foreach (var chunks in subMeshes)
            foreach (var chunk in chunks)
                Raylib.UnloadMesh(chunk.Mesh);
    }

    /// <summary>Cuts one submesh into chunks of at most <see cref="MaxChunkVertices"/> vertices, keeping whole triangles.</summary>
    private static GpuChunk[] Split(Mesh mesh, SubMesh range, int[] map)
    {
        var chunks = new List<GpuChunk>();
        var used = new List<int>();
        var local = new List<int>();
        var indices = mesh.triangles;
        for (var i = range.indexStart; i < range.indexStart + range.indexCount; i += 3)
        {
            // Counts new vertices before adding any, so a triangle is never cut in two. With 65533
            // used and 3 fresh the sum is 65536, so the chunk is flushed first. A vertex repeated
            // within the triangle counts twice, which can only flush early.
            var fresh = 0;
            for (var k = 0; k < 3; k++)
                if (map[indices[i + k]] < 0) fresh++;
            if (used.Count + fresh > MaxChunkVertices) Flush();
            // Looks the map up again, since a Flush just above has reset it; vertices shared with
            // the previous chunk are then added to the new one too.
            for (var k = 0; k < 3; k++)
            {
                var v = indices[i + k];
                if (map[v] < 0)
                {
                    map[v] = used.Count;
                    used.Add(v);
                }
                local.Add(map[v]);
            }
        }
        Flush();
        return chunks.ToArray();

        void Flush()
        {
            if (local.Count == 0) return;
            chunks.Add(CreateChunk(mesh, used.ToArray(), local.ToArray()));
            // Resets just the entries this chunk touched, so the cost follows the chunk's size and
            // not the whole mesh's.
            foreach (var v in used) map[v] = -1;
            used.Clear();
            local.Clear();
        }
    }

    private static GpuChunk CreateChunk(Mesh mesh, int[]? source, ReadOnlySpan<int> indices)
    {
        var rl = new RlMesh(source?.Length ?? mesh.vertexCount, indices.Length / 3);
        rl.AllocVertices();
        rl.AllocNormals();
        rl.AllocTexCoords();
        rl.AllocColors();
        rl.AllocIndices();
        WriteAttributes(mesh, source, ref rl, surface: true);
        var target = rl.IndicesAs<ushort>();
        for (var i = 0; i < indices.Length; i++) target[i] = (ushort)indices[i];
        Raylib.UploadMesh(ref rl, mesh.isDynamic);
        return new GpuChunk(rl, source);
    }

    private static void WriteAttributes(Mesh mesh, int[]? source, ref RlMesh rl, bool surface)
    {
        var n = rl.VertexCount;
        var vertices = mesh.vertices;
        // An array whose length differs from the vertex count is ignored as a whole, and each
        // vertex gets the fallback: up for normals, and below, zero uvs and white.
        var normals = mesh.normals.Length == mesh.vertexCount ? mesh.normals : null;
        var pos = rl.VerticesAs<Vector3>();
        var nor = rl.NormalsAs<Vector3>();
        for (var i = 0; i < n; i++)
        {
            var v = source?[i] ?? i;
            pos[i] = vertices[v];
            nor[i] = normals?[v] ?? Vector3.UnitY;
        }
        if (!surface) return;
        var uvs = mesh.uv.Length == mesh.vertexCount ? mesh.uv : null;
        var colors = mesh.colors.Length == mesh.vertexCount ? mesh.colors : null;
        var uv = rl.TexCoordsAs<Vector2>();
        var col = rl.ColorsAs<byte>();
        for (var i = 0; i < n; i++)
        {
            var v = source?[i] ?? i;
            uv[i] = uvs?[v] ?? Vector2.Zero;
            var c = colors?[v] ?? Color.White;
            col[i * 4] = c.ToByteR();
            col[i * 4 + 1] = c.ToByteG();
            col[i * 4 + 2] = c.ToByteB();
            col[i * 4 + 3] = c.ToByteA();
        }
    }
}
