using System.Buffers;
using System.Numerics;
using Bounds = Fallwick.Engine.Physics.Bounds;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Triangle geometry in engine types: positions, normals, uvs, vertex colours and a triangle list split into
/// submeshes, plus optional blend shapes and skinning data. The renderer uploads it to the GPU on first use and again
/// whenever <see cref="Version"/> moves, so either assign new arrays or edit them in place and call
/// <see cref="MarkModified"/>.
/// </summary>
public sealed class Mesh
{
    private Vector3[] vertexData = [];
    private Vector3[] normalData = [];
    private Vector2[] uvData = [];
    private Color[] colorData = [];
    private int[] triangleData = [];
    private SubMesh[] subMeshRanges = [];
    private readonly List<BlendShape> blendShapes = new();
    private Bounds cachedBounds;
    private int boundsVersion = -1;

    public Mesh(string name = "Mesh") => this.name = name;

    public string name { get; set; }

    /// <summary>Bumped on every change; the renderer re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }

    /// <summary>Bumped when the vertex count, the triangles or the submeshes change: the GPU buffers must be rebuilt.</summary>
    internal int TopologyVersion { get; private set; }

    /// <summary>Bumped when uvs or colours change; positions and normals alone leave it.</summary>
    internal int SurfaceVersion { get; private set; }

    /// <summary>A hint that the mesh changes often (skinned, morphed): the renderer keeps its buffers updatable.</summary>
    public bool isDynamic { get; set; }

    public Vector3[] vertices
    {
        get => vertexData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length != vertexData.Length) TopologyVersion++;
            vertexData = value;
            Version++;
        }
    }

    /// <summary>One unit normal per vertex, or empty.</summary>
    public Vector3[] normals
    {
        get => normalData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            normalData = value;
            Version++;
        }
    }

    /// <summary>One texture coordinate per vertex, or empty.</summary>
    public Vector2[] uv
    {
        get => uvData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            uvData = value;
            SurfaceVersion++;
            Version++;
        }
    }

    /// <summary>One colour per vertex, or empty (white).</summary>
    public Color[] colors
    {
        get => colorData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            colorData = value;
            SurfaceVersion++;
            Version++;
        }
    }

    /// <summary>Index triples, counter-clockwise seen from the front; setting them makes one submesh of all of them.</summary>
    public int[] triangles
    {
        get => triangleData;
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length % 3 != 0) throw new ArgumentException($"A triangle list holds index triples; {value.Length} indices are not.", nameof(value));
            triangleData = value;
            subMeshRanges = [];
            TopologyVersion++;
            Version++;
        }
    }

    public int vertexCount => vertexData.Length;
    public int triangleCount => triangleData.Length / 3;
    public int subMeshCount => subMeshRanges.Length == 0 ? 1 : subMeshRanges.Length;

    public SubMesh GetSubMesh(int index)
    {
        if (subMeshRanges.Length == 0)
        {
            if (index != 0) throw new ArgumentOutOfRangeException(nameof(index), index, "The mesh has one submesh.");
            return new SubMesh(0, triangleData.Length);
        }
        return subMeshRanges[index];
    }

    /// <summary>Splits the triangle list into ranges, each drawn with the renderer's material of the same index.</summary>
    public void SetSubMeshes(ReadOnlySpan<SubMesh> ranges)
    {
        if (ranges.IsEmpty) throw new ArgumentException("A mesh has at least one submesh.", nameof(ranges));
        foreach (var r in ranges)
        {
            if (r.indexStart < 0 || r.indexCount < 0 || r.indexStart + r.indexCount > triangleData.Length || r.indexStart % 3 != 0 || r.indexCount % 3 != 0)
                throw new ArgumentException($"Submesh {r} does not cover whole triangles inside the {triangleData.Length} indices.", nameof(ranges));
        }
        subMeshRanges = ranges.ToArray();
        TopologyVersion++;
        Version++;
    }

    /// <summary>Per bone, the matrix from mesh space into that bone's space at bind time.</summary>
    public Matrix4x4[] bindposes { get; set; } = [];

    /// <summary>One entry per vertex when the mesh is skinned, else empty.</summary>
    public BoneWeight[] boneWeights { get; set; } = [];

    /// <summary>The local box around the vertices.</summary>
    public Bounds bounds
    {
        get
        {
            if (boundsVersion != Version)
            {
                cachedBounds = BoundsMath.FromPoints(vertexData);
                boundsVersion = Version;
            }
            return cachedBounds;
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

    public int blendShapeCount => blendShapes.Count;

    /// <summary>Adds a morph target: per-vertex offsets (and optionally normal offsets) applied in full at weight 100.</summary>
    public int AddBlendShape(string shapeName, Vector3[] deltaVertices, Vector3[]? deltaNormals = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(shapeName);
        if (GetBlendShapeIndex(shapeName) >= 0) throw new ArgumentException($"The mesh already has a blend shape named '{shapeName}'.", nameof(shapeName));
        if (deltaVertices.Length != vertexData.Length)
            throw new ArgumentException($"Blend shape '{shapeName}' has {deltaVertices.Length} offsets for {vertexData.Length} vertices.", nameof(deltaVertices));
        if (deltaNormals != null && deltaNormals.Length != vertexData.Length)
            throw new ArgumentException($"Blend shape '{shapeName}' has {deltaNormals.Length} normal offsets for {vertexData.Length} vertices.", nameof(deltaNormals));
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
        var result = new Vector3[vertexData.Length];
        var t = triangleData;
        for (var i = 0; i + 2 < t.Length; i += 3)
        {
            int a = t[i], b = t[i + 1], c = t[i + 2];
            var face = Vector3.Cross(vertexData[b] - vertexData[a], vertexData[c] - vertexData[a]);
            result[a] += face;
            result[b] += face;
            result[c] += face;
        }
        for (var i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 1e-20f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        normals = result;
    }

    /// <summary>A deep copy of the geometry, submeshes, skinning data and blend shapes.</summary>
    public Mesh Clone()
    {
        var copy = new Mesh(name)
        {
            vertexData = (Vector3[])vertexData.Clone(),
            normalData = (Vector3[])normalData.Clone(),
            uvData = (Vector2[])uvData.Clone(),
            colorData = (Color[])colorData.Clone(),
            triangleData = (int[])triangleData.Clone(),
            subMeshRanges = (SubMesh[])subMeshRanges.Clone(),
            bindposes = (Matrix4x4[])bindposes.Clone(),
            boneWeights = (BoneWeight[])boneWeights.Clone(),
            isDynamic = isDynamic,
        };
        copy.blendShapes.AddRange(blendShapes);
        return copy;
    }

    /// <summary>Why the data cannot be drawn, or null when it is consistent.</summary>
    internal string? Validate()
    {
        var n = vertexData.Length;
        if (normalData.Length != 0 && normalData.Length != n) return $"{normalData.Length} normals for {n} vertices";
        if (uvData.Length != 0 && uvData.Length != n) return $"{uvData.Length} uvs for {n} vertices";
        if (colorData.Length != 0 && colorData.Length != n) return $"{colorData.Length} colours for {n} vertices";
        foreach (var i in triangleData)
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
            vertexTotal += inst.mesh.vertexCount;
            indexTotal += inst.subMeshIndex < 0 ? inst.mesh.triangleData.Length : inst.mesh.GetSubMesh(inst.subMeshIndex).indexCount;
            anyColors |= inst.mesh.colorData.Length != 0;
        }

        var pos = new List<Vector3>(vertexTotal);
        var nor = new List<Vector3>(vertexTotal);
        var uvs = new List<Vector2>(vertexTotal);
        var col = anyColors ? new List<Color>(vertexTotal) : null;
        var idx = new List<int>(indexTotal);

        foreach (var inst in instances)
        {
            if (inst.mesh.Validate() is { } problem) throw new ArgumentException($"Mesh '{inst.mesh.name}' cannot be combined: {problem}.", nameof(instances));
            AppendPlaced(inst.mesh, inst.transform, inst.subMeshIndex, pos, nor, uvs, col, Color.White, idx);
        }

        var mesh = new Mesh(name)
        {
            vertexData = pos.ToArray(),
            normalData = nor.ToArray(),
            uvData = uvs.ToArray(),
            colorData = col?.ToArray() ?? [],
            triangleData = idx.ToArray(),
        };
        mesh.MarkModified();
        return mesh;
    }

    /// <summary>
    /// Appends the vertices of <paramref name="src"/> that the triangles of its sub-mesh <paramref name="subMeshIndex"/>
    /// (all of them when negative) use, in the order the triangles first use them, placed by <paramref name="m"/>, and
    /// those triangles, turned round when <paramref name="m"/> mirrors. A mesh without colours gets
    /// <paramref name="missingColor"/> when <paramref name="col"/> is given. <paramref name="src"/> must be valid.
    /// </summary>
    internal static void AppendPlaced(Mesh src, Matrix4x4 m, int subMeshIndex, List<Vector3> pos, List<Vector3> nor, List<Vector2> uvs,
        List<Color>? col, Color missingColor, List<int> indices)
    {
        var srcNormals = src.normalData.Length == src.vertexCount ? src.normalData : NormalsOf(src);
        Matrix4x4.Invert(m, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        var mirrored = m.GetDeterminant() < 0;

        var map = ArrayPool<int>.Shared.Rent(Math.Max(1, src.vertexCount));
        Array.Fill(map, -1, 0, src.vertexCount);
        var ranges = subMeshIndex < 0 ? src.subMeshCount : 1;
        for (var r = 0; r < ranges; r++)
        {
            var sub = src.GetSubMesh(subMeshIndex < 0 ? r : subMeshIndex);
            for (var i = sub.indexStart; i < sub.indexStart + sub.indexCount; i += 3)
            {
                var a = Remap(src.triangleData[i]);
                var b = Remap(src.triangleData[i + 1]);
                var c = Remap(src.triangleData[i + 2]);
                indices.Add(a);
                indices.Add(mirrored ? c : b);
                indices.Add(mirrored ? b : c);
            }
        }
        ArrayPool<int>.Shared.Return(map);

        int Remap(int v)
        {
            if (map[v] >= 0) return map[v];
            map[v] = pos.Count;
            pos.Add(Vector3.Transform(src.vertexData[v], m));
            var n = Vector3.TransformNormal(srcNormals[v], normalMatrix);
            nor.Add(n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY);
            uvs.Add(src.uvData.Length != 0 ? src.uvData[v] : Vector2.Zero);
            col?.Add(src.colorData.Length != 0 ? src.colorData[v] : missingColor);
            return map[v];
        }
    }

    internal static Vector3[] NormalsOf(Mesh mesh)
    {
        var copy = mesh.Clone();
        copy.RecalculateNormals();
        return copy.normalData;
    }

    public override string ToString() => $"{name} ({vertexCount} vertices, {triangleCount} triangles)";
}
