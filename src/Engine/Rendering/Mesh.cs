using System.Buffers;
using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Triangle geometry in engine types: positions, normals, uvs, vertex colours and an index list split into submeshes,
/// plus optional blend shapes and skinning data. The renderer uploads it to the GPU on first use and again whenever
/// <see cref="Version"/> moves, so edit arrays in place and call <see cref="MarkModified"/>, or assign new arrays.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Vector2[] uvs = [];
    private Color[] colors = [];
    private int[] indices = [];
    private SubMesh[] subMeshes = [];
    private readonly List<BlendShape> blendShapes = new();
    private Bounds bounds;
    private int boundsVersion = -1;

    public Mesh(string name = "Mesh") => Name = name;

    public string Name { get; set; }

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the vertex count, the indices or the submeshes change: the GPU buffers must be rebuilt.</summary>
    internal int TopologyVersion { get; private set; }

    /// <summary>Bumped when uvs or colours change; positions and normals alone leave it.</summary>
    internal int SurfaceVersion { get; private set; }

    /// <summary>A hint that the mesh changes often (skinned, morphed): the renderer keeps its buffers updatable.</summary>
    public bool IsDynamic { get; set; }

    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != vertices.Length) TopologyVersion++;
            vertices = value;
            Version++;
        }
    }

    /// <summary>One unit normal per vertex, or empty.</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            normals = value;
            Version++;
        }
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] Uvs
    {
        get => uvs;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            uvs = value;
            SurfaceVersion++;
            Version++;
        }
    }

    /// <summary>One colour per vertex, or empty (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            colors = value;
            SurfaceVersion++;
            Version++;
        }
    }

    /// <summary>Triangles as counter-clockwise (seen from the front) index triples; setting it makes one submesh of all of them.</summary>
    public int[] Indices
    {
        get => indices;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"An index list holds whole triangles; {value.Length} is not a multiple of 3.", nameof(value));
            indices = value;
            subMeshes = [];
            TopologyVersion++;
            Version++;
        }
    }

    public int VertexCount => vertices.Length;
    public int TriangleCount => indices.Length / 3;
    public int SubMeshCount => subMeshes.Length == 0 ? 1 : subMeshes.Length;

    public SubMesh GetSubMesh(int index)
    {
        if (subMeshes.Length == 0)
        {
            if (index != 0) throw new ArgumentOutOfRangeException(nameof(index));
            return new SubMesh(0, indices.Length);
        }
        return subMeshes[index];
    }

    /// <summary>Splits the index list into ranges, each drawn with the renderer's material of the same index.</summary>
    public void SetSubMeshes(ReadOnlySpan<SubMesh> ranges)
    {
        if (ranges.IsEmpty) throw new ArgumentException("A mesh has at least one submesh.", nameof(ranges));
        foreach (var r in ranges)
        {
            if (r.IndexStart < 0 || r.IndexCount < 0 || r.IndexStart + r.IndexCount > indices.Length || r.IndexStart % 3 != 0 || r.IndexCount % 3 != 0)
                throw new ArgumentException($"Submesh {r} does not cover whole triangles inside the {indices.Length} indices.", nameof(ranges));
        }
        subMeshes = ranges.ToArray();
        TopologyVersion++;
        Version++;
    }

    /// <summary>Bind poses of the bones (world-to-bone at bind time, relative to the mesh), one per bone.</summary>
    public Matrix4x4[] BindPoses { get; set; } = [];

    /// <summary>One entry per vertex when the mesh is skinned, else empty.</summary>
    public BoneWeight[] BoneWeights { get; set; } = [];

    /// <summary>The local box around the vertices.</summary>
    public Bounds Bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                bounds = Bounds.FromPoints(vertices);
                boundsVersion = Version;
            }
            return bounds;
        }
    }

    /// <summary>Call after editing the arrays in place.</summary>
    public void MarkModified()
    {
        TopologyVersion++;
        SurfaceVersion++;
        Version++;
    }

    /// <summary>A change of positions and normals only, as deformation makes; the GPU buffers can be updated in place.</summary>
    internal void MarkDeformed() => Version++;

    public int BlendShapeCount => blendShapes.Count;

    /// <summary>Adds a morph target: per-vertex offsets (and optionally normal offsets) applied in full at weight 100.</summary>
    public int AddBlendShape(string shapeName, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(shapeName);
        if (GetBlendShapeIndex(shapeName) >= 0) throw new ArgumentException($"The mesh already has a blend shape named '{shapeName}'.", nameof(shapeName));
        if (deltaVertices.Length != vertices.Length)
            throw new ArgumentException($"Blend shape '{shapeName}' has {deltaVertices.Length} offsets for {vertices.Length} vertices.", nameof(deltaVertices));
        if (deltaNormals != null && deltaNormals.Length != vertices.Length)
            throw new ArgumentException($"Blend shape '{shapeName}' has {deltaNormals.Length} normal offsets for {vertices.Length} vertices.", nameof(deltaNormals));
        blendShapes.Add(new BlendShape(shapeName, deltaVertices, deltaNormals));
        Version++;
        return blendShapes.Count - 1;
    }

    public string GetBlendShapeName(int index) => blendShapes[index].Name;

    /// <summary>The index of the shape called <paramref name="shapeName"/>, or −1.</summary>
    public int GetBlendShapeIndex(string shapeName)
    {
        for (var i = 0; i < blendShapes.Count; i++)
            if (blendShapes[i].Name == shapeName) return i;
        return -1;
    }

    internal BlendShape GetBlendShape(int index) => blendShapes[index];

    /// <summary>Area-weighted smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        Normals = result;
    }

    /// <summary>A deep copy of the geometry, submeshes, skinning data and blend shapes.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(Name)
        {
            vertices = (Vector3[])vertices.Clone(),
            normals = (Vector3[])normals.Clone(),
            uvs = (Vector2[])uvs.Clone(),
            colors = (Color[])colors.Clone(),
            indices = (int[])indices.Clone(),
            subMeshes = (SubMesh[])subMeshes.Clone(),
            BindPoses = (Matrix4x4[])BindPoses.Clone(),
            BoneWeights = (BoneWeight[])BoneWeights.Clone(),
            IsDynamic = IsDynamic,
        };
        copy.blendShapes.AddRange(blendShapes);
        return copy;
    }

    /// <summary>Why the data cannot be drawn, or null when it is consistent.</summary>
    internal string? Validate()
    {
        var n = vertices.Length;
        if (normals.Length != 0 && normals.Length != n) return $"{normals.Length} normals for {n} vertices";
        if (uvs.Length != 0 && uvs.Length != n) return $"{uvs.Length} uvs for {n} vertices";
        if (colors.Length != 0 && colors.Length != n) return $"{colors.Length} colours for {n} vertices";
        foreach (var i in indices)
            if ((uint)i >= (uint)n) return $"index {i} outside the {n} vertices";
        return null;
    }

    /// <summary>
    /// Merges the instances into one mesh with a single submesh, each placed by its transform (normals follow the
    /// inverse transpose; mirrored transforms keep their triangles facing out). Missing normals are computed,
    /// missing uvs become zero and missing colours white; blend shapes and skinning data are not carried over.
    /// </summary>
    public static Mesh Combine(ReadOnlySpan<CombineInstance> instances, string name = "Combined")
    {
        var vertexTotal = 0;
        var indexTotal = 0;
        var anyColors = false;
        foreach (var inst in instances)
        {
            vertexTotal += inst.Mesh.VertexCount;
            indexTotal += inst.SubMeshIndex < 0 ? inst.Mesh.indices.Length : inst.Mesh.GetSubMesh(inst.SubMeshIndex).IndexCount;
            anyColors |= inst.Mesh.colors.Length != 0;
        }

        var pos = new List<Vector3>(vertexTotal);
        var nor = new List<Vector3>(vertexTotal);
        var uv = new List<Vector2>(vertexTotal);
        var col = anyColors ? new List<Color>(vertexTotal) : null;
        var idx = new int[indexTotal];
        var written = 0;

        foreach (var inst in instances)
        {
            var src = inst.Mesh;
            if (src.Validate() is { } problem) throw new ArgumentException($"Mesh '{src.Name}' cannot be combined: {problem}.", nameof(instances));
            var srcNormals = src.normals.Length == src.VertexCount ? src.normals : NormalsOf(src);
            var m = inst.Transform;
            Matrix4x4.Invert(m, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            var mirrored = m.GetDeterminant() < 0;

            var map = ArrayPool<int>.Shared.Rent(Math.Max(1, src.VertexCount));
            Array.Fill(map, -1, 0, src.VertexCount);
            var ranges = inst.SubMeshIndex < 0 ? src.SubMeshCount : 1;
            for (var r = 0; r < ranges; r++)
            {
                var sub = src.GetSubMesh(inst.SubMeshIndex < 0 ? r : inst.SubMeshIndex);
                for (var i = sub.IndexStart; i < sub.IndexStart + sub.IndexCount; i += 3)
                {
                    var a = Remap(src.indices[i]);
                    var b = Remap(src.indices[i + 1]);
                    var c = Remap(src.indices[i + 2]);
                    idx[written++] = a;
                    idx[written++] = mirrored ? c : b;
                    idx[written++] = mirrored ? b : c;
                }
            }
            ArrayPool<int>.Shared.Return(map);

            int Remap(int v)
            {
                if (map[v] >= 0) return map[v];
                map[v] = pos.Count;
                pos.Add(Vector3.Transform(src.vertices[v], m));
                var n = Vector3.TransformNormal(srcNormals[v], normalMatrix);
                nor.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
                uv.Add(src.uvs.Length != 0 ? src.uvs[v] : Vector2.Zero);
                col?.Add(src.colors.Length != 0 ? src.colors[v] : Color.White);
                return map[v];
            }
        }

        var mesh = new Mesh(name)
        {
            vertices = pos.ToArray(),
            normals = nor.ToArray(),
            uvs = uv.ToArray(),
            colors = col?.ToArray() ?? [],
            indices = idx,
        };
        mesh.MarkModified();
        return mesh;
    }

    private static Vector3[] NormalsOf(Mesh mesh)
    {
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return copy.normals;
    }

    public override string ToString() => $"{Name} ({VertexCount} vertices, {TriangleCount} triangles)";
}
