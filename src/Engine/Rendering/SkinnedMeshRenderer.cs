using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed on the CPU: blend shapes first (weights 0–100), then skinning by up to four
/// <see cref="Bones"/> per vertex using the mesh's bind poses. The deformed copy is rebuilt only when a weight, a
/// bone's pose or the mesh changes, so the renderer re-uploads only then. With no deformation the mesh is drawn as is.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? sharedMesh;
    private Transform[] bones = [];
    private float[] weights = [];
    private int weightsVersion;
    private Matrix4x4[] skinMatrices = [];

    private Mesh? deformed;
    private Mesh? bakedSource;
    private int bakedSourceVersion = -1;
    private int bakedTopology = -1;
    private int bakedSurface = -1;
    private int bakedWeights = -1;
    private long bakedBones = -1;

    private Bounds bounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion = -1;
    private int boundsTransformVersion = -1;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set
        {
            sharedMesh = value;
            EnsureWeights();
            weightsVersion++;
        }
    }

    /// <summary>The transforms the mesh's bone indices refer to, in bind-pose order.</summary>
    public IReadOnlyList<Transform> Bones
    {
        get => bones;
        set
        {
            bones = [.. value];
            skinMatrices = new Matrix4x4[bones.Length];
            bakedBones = -1;
        }
    }

    public int BlendShapeCount => sharedMesh?.BlendShapeCount ?? 0;

    public float GetBlendShapeWeight(int index)
    {
        CheckShape(index);
        EnsureWeights();
        return weights[index];
    }

    /// <summary>Sets a weight, clamped to 0–100; setting the value it already has changes nothing.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        CheckShape(index);
        EnsureWeights();
        weight = Math.Clamp(weight, 0f, 100f);
        if (weights[index] == weight) return;
        weights[index] = weight;
        weightsVersion++;
    }

    /// <summary>Whether the mesh follows bones (weights for every vertex, a bind pose for every bone).</summary>
    public bool IsSkinned =>
        sharedMesh != null && bones.Length > 0 && sharedMesh.BoneWeights.Length == sharedMesh.VertexCount && sharedMesh.BindPoses.Length == bones.Length;

    public override Bounds Bounds
    {
        get
        {
            var mesh = CurrentMesh();
            if (mesh == null) return new Bounds(transform.Position, Vector3.Zero);
            if (IsSkinned) return mesh.Bounds;
            var version = transform.Version;
            if (mesh != boundsMesh || mesh.Version != boundsMeshVersion || version != boundsTransformVersion)
            {
                bounds = mesh.Bounds.Transform(transform.LocalToWorldMatrix);
                boundsMesh = mesh;
                boundsMeshVersion = mesh.Version;
                boundsTransformVersion = version;
            }
            return bounds;
        }
    }

    internal override int SubMeshCount => sharedMesh?.SubMeshCount ?? 0;

    internal override bool HasGeometry => sharedMesh is { TriangleCount: > 0 };

    internal override Mesh? GetDrawMesh(out Matrix4x4 localToWorld)
    {
        var mesh = CurrentMesh();
        localToWorld = IsSkinned ? Matrix4x4.Identity : transform.LocalToWorldMatrix;
        return mesh;
    }

    /// <summary>The mesh as it should look now: the shared mesh when nothing deforms it, else the deformed copy (in world space when skinned).</summary>
    internal Mesh? CurrentMesh()
    {
        var source = sharedMesh;
        if (source == null) return null;
        var skinned = IsSkinned;
        if (!skinned && !AnyWeight()) return source;

        var boneStamp = skinned ? BoneStamp() : 0;
        if (deformed != null && source == bakedSource && source.Version == bakedSourceVersion
            && weightsVersion == bakedWeights && boneStamp == bakedBones)
            return deformed;

        Deform(source, skinned);
        bakedSource = source;
        bakedSourceVersion = source.Version;
        bakedWeights = weightsVersion;
        bakedBones = boneStamp;
        return deformed;
    }

    private void Deform(Mesh source, bool skinned)
    {
        var n = source.VertexCount;
        var output = deformed ??= new Mesh(source.Name + " (deformed)") { IsDynamic = true };
        if (source != bakedSource || source.TopologyVersion != bakedTopology || output.VertexCount != n)
        {
            output.Vertices = new Vector3[n];
            output.Normals = new Vector3[n];
            output.Indices = source.Indices;
            if (source.SubMeshCount > 1)
            {
                var ranges = new SubMesh[source.SubMeshCount];
                for (var i = 0; i < ranges.Length; i++) ranges[i] = source.GetSubMesh(i);
                output.SetSubMeshes(ranges);
            }
            bakedTopology = source.TopologyVersion;
            bakedSurface = -1;
        }
        if (source.SurfaceVersion != bakedSurface)
        {
            output.Uvs = source.Uvs;
            output.Colors = source.Colors;
            bakedSurface = source.SurfaceVersion;
        }

        var pos = output.Vertices;
        var nor = output.Normals;
        var basePos = source.Vertices;
        var baseNor = source.Normals.Length == n ? source.Normals : null;
        Array.Copy(basePos, pos, n);
        if (baseNor != null) Array.Copy(baseNor, nor, n);
        else Array.Fill(nor, Vector3.UnitY);

        for (var s = 0; s < source.BlendShapeCount && s < weights.Length; s++)
        {
            var w = weights[s] / 100f;
            if (w == 0) continue;
            var shape = source.GetBlendShape(s);
            var dv = shape.DeltaVertices;
            for (var i = 0; i < n; i++) pos[i] += dv[i] * w;
            if (shape.DeltaNormals is { } dn)
                for (var i = 0; i < n; i++) nor[i] += dn[i] * w;
        }

        if (skinned) Skin(source, pos, nor);
        for (var i = 0; i < n; i++)
            nor[i] = nor[i].LengthSquared() > 1e-20f ? Vector3.Normalize(nor[i]) : Vector3.UnitY;
        output.MarkDeformed();
    }

    private void Skin(Mesh source, Vector3[] pos, Vector3[] nor)
    {
        var bind = source.BindPoses;
        for (var b = 0; b < bones.Length; b++) skinMatrices[b] = bind[b] * bones[b].LocalToWorldMatrix;
        var boneWeights = source.BoneWeights;
        for (var i = 0; i < pos.Length; i++)
        {
            var bw = boneWeights[i];
            Vector3 p = default, q = default;
            var total = 0f;
            Accumulate(bw.Bone0, bw.Weight0, pos[i], nor[i], ref p, ref q, ref total);
            Accumulate(bw.Bone1, bw.Weight1, pos[i], nor[i], ref p, ref q, ref total);
            Accumulate(bw.Bone2, bw.Weight2, pos[i], nor[i], ref p, ref q, ref total);
            Accumulate(bw.Bone3, bw.Weight3, pos[i], nor[i], ref p, ref q, ref total);
            if (total <= 0) continue;
            pos[i] = p / total;
            nor[i] = q;
        }
    }

    private void Accumulate(int bone, float weight, Vector3 position, Vector3 normal, ref Vector3 p, ref Vector3 q, ref float total)
    {
        if (weight <= 0 || (uint)bone >= (uint)skinMatrices.Length) return;
        ref var m = ref skinMatrices[bone];
        p += Vector3.Transform(position, m) * weight;
        q += Vector3.TransformNormal(normal, m) * weight;
        total += weight;
    }

    private long BoneStamp()
    {
        // Versions only grow, so their sum moves whenever any bone moves.
        long sum = 0;
        foreach (var b in bones) sum += b.Version;
        return sum;
    }

    private bool AnyWeight()
    {
        foreach (var w in weights)
            if (w != 0) return true;
        return false;
    }

    private void EnsureWeights()
    {
        var count = sharedMesh?.BlendShapeCount ?? 0;
        if (weights.Length < count) Array.Resize(ref weights, count);
    }

    private void CheckShape(int index)
    {
        if ((uint)index >= (uint)BlendShapeCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {BlendShapeCount} blend shapes.");
    }
}
