/*
 * Supplies cameras with the posed mesh of a character-like renderer through one lazy path:
 * `bounds` and `GetDrawMesh` both ask `CurrentMesh`, which compares version stamps and calls
 * `Deform` when one differs. Setters only store input and invalidate stamps, so the cost falls on
 * the first query after a change, often the `bounds` read during culling, and the draw reuses that
 * result. Skinned output is already in world space, while output shaped by weights alone stays in
 * mesh space, so both queries branch on `IsSkinned` to place it.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Bounds = Fallwick.Engine.Physics.Bounds;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Draws a mesh deformed on the CPU: blend shapes first (weights 0–100), then skinning by up to four
/// <see cref="bones"/> per vertex using the mesh's bind poses. The deformed copy is rebuilt only when a weight, a
/// bone's pose or the mesh changes, so the renderer re-uploads only then. With no deformation the mesh is drawn as is.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    private Mesh? source;
    private Transform[] boneTransforms = [];
    private float[] weights = [];
    private int weightsVersion;
    /// <summary>
    /// Parallel to `boneTransforms` and resized with it; `Skin` refills it before any vertex reads
    /// it.
    /// </summary>
    private Matrix4x4[] skinMatrices = [];

    /// <summary>
    /// One reused output mesh, followed by the stamps of the inputs it was built from. `Deform`
    /// records topology and surface itself; `CurrentMesh` records the rest once `Deform` returns.
    /// </summary>
    private Mesh? deformed;
    private Mesh? bakedSource;
    private int bakedSourceVersion = -1;
    private int bakedTopology = -1;
    private int bakedSurface = -1;
    private int bakedWeights = -1;
    private long bakedBones = -1;

    public Mesh? sharedMesh
    {
        get => source;
        set
        {
            source = value;
            EnsureWeights();
            // Forces a rebuild at the next deformed query, even when the same mesh is assigned
            // again.
            weightsVersion++;
        }
    }

    /// <summary>The transforms the mesh's bone indices refer to, in bind-pose order.</summary>
    public IReadOnlyList<Transform> bones
    {
        get => boneTransforms;
        set
        {
            boneTransforms = [.. value];
            skinMatrices = new Matrix4x4[boneTransforms.Length];
            // Two bone sets can have equal version sums (3 + 4 and 5 + 2 both give 7), so the
            // stamp alone could miss the swap.
            bakedBones = -1;
        }
    }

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
        // Compared after clamping, so setting 150 on a shape already at 100 costs no rebuild.
        if (weights[index] == weight) return;
        weights[index] = weight;
        weightsVersion++;
    }

    /// <summary>Whether the mesh follows bones (weights for every vertex, a bind pose for every bone).</summary>
    public bool IsSkinned =>
        source != null && boneTransforms.Length > 0 && source.boneWeights.Length == source.vertexCount && source.bindposes.Length == boneTransforms.Length;

    public override Bounds bounds
    {
        get
        {
            var mesh = CurrentMesh();
            if (mesh == null) return new Bounds(transform.Position, Vector3.Zero);
            // The vertices already carry the bones' world transforms; `WorldBoundsOf` would apply
            // this transform on top.
            if (IsSkinned) return mesh.bounds;
            return WorldBoundsOf(mesh);
        }
    }

    internal override int SubMeshCount => source?.subMeshCount ?? 0;

    internal override bool HasGeometry => source is { triangleCount: > 0 };

    internal override Mesh? GetDrawMesh(out Matrix4x4 localToWorld)
    {
        var mesh = CurrentMesh();
        localToWorld = IsSkinned ? Matrix4x4.Identity : transform.LocalToWorldMatrix;
        return mesh;
    }

    /// <summary>The mesh as it should look now: the shared mesh when nothing deforms it, else the deformed copy (in world space when skinned).</summary>
    internal Mesh? CurrentMesh()
    {
        var mesh = source;
        if (mesh == null) return null;
        var skinned = IsSkinned;
        if (!skinned && !AnyWeight()) return mesh;

        // Without skinning the stamp is a constant 0, so moving bones causes no rebuild.
        var boneStamp = skinned ? BoneStamp() : 0;
        if (deformed != null && mesh == bakedSource && mesh.Version == bakedSourceVersion
            && weightsVersion == bakedWeights && boneStamp == bakedBones)
            return deformed;

        Deform(mesh, skinned);
        bakedSource = mesh;
        bakedSourceVersion = mesh.Version;
        bakedWeights = weightsVersion;
        bakedBones = boneStamp;
        return deformed;
    }

    private void Deform(Mesh mesh, bool skinned)
    {
        var n = mesh.vertexCount;
        var output = deformed ??= new Mesh(mesh.name + " (deformed)") { isDynamic = true };
        // `bakedSource` still names the previous mesh here, because `CurrentMesh` updates it only
        // afterwards; setting it earlier would hide a mesh swap from this test.
        if (mesh != bakedSource || mesh.TopologyVersion != bakedTopology || output.vertexCount != n)
        {
            output.vertices = new Vector3[n];
            output.normals = new Vector3[n];
            output.triangles = mesh.triangles;
            if (mesh.subMeshCount > 1)
            {
                var ranges = new SubMesh[mesh.subMeshCount];
                for (var i = 0; i < ranges.Length; i++) ranges[i] = mesh.GetSubMesh(i);
                output.SetSubMeshes(ranges);
            }
            bakedTopology = mesh.TopologyVersion;
            // Makes the next test copy uvs and colours again to match the new vertex layout.
            bakedSurface = -1;
        }
        if (mesh.SurfaceVersion != bakedSurface)
        {
            output.uv = mesh.uv;
            output.colors = mesh.colors;
            bakedSurface = mesh.SurfaceVersion;
        }

        var pos = output.vertices;
        var nor = output.normals;
        var basePos = mesh.vertices;
        var baseNor = mesh.normals.Length == n ? mesh.normals : null;
        // Each rebuild restarts from the undeformed shape; otherwise deltas would pile up from one
        // bake to the next.
        Array.Copy(basePos, pos, n);
        if (baseNor != null) Array.Copy(baseNor, nor, n);
        else Array.Fill(nor, Vector3.UnitY);

        for (var s = 0; s < mesh.blendShapeCount && s < weights.Length; s++)
        {
            // A weight of 25 becomes 0.25, so a delta of (0, 2, 0) lifts its vertex by 0.5;
            // several shapes simply add up.
            var w = weights[s] / 100f;
            if (w == 0) continue;
            var shape = mesh.GetBlendShape(s);
            var dv = shape.DeltaVertices;
            for (var i = 0; i < n; i++) pos[i] += dv[i] * w;
            if (shape.DeltaNormals is { } dn)
                for (var i = 0; i < n; i++) nor[i] += dn[i] * w;
        }

        // Runs after the blend shapes because their deltas are in mesh space, which skinning
        // leaves.
        if (skinned) Skin(mesh, pos, nor);
        for (var i = 0; i < n; i++)
            nor[i] = nor[i].LengthSquared() > 1e-20f ? Vector3.Normalize(nor[i]) : Vector3.UnitY;
        output.MarkDeformed();
    }

    private void Skin(Mesh mesh, Vector3[] pos, Vector3[] nor)
    {
        var bind = mesh.bindposes;
        // Row-vector order: the bind pose takes a vertex from mesh to bone space, then the bone's
        // matrix takes it to the world.
        for (var b = 0; b < boneTransforms.Length; b++) skinMatrices[b] = bind[b] * boneTransforms[b].LocalToWorldMatrix;
        var boneWeights = mesh.boneWeights;
        for (var i = 0; i < pos.Length; i++)
        {
            var bw = boneWeights[i];
            Vector3 p = default, q = default;
            var total = 0f;
            Accumulate(bw.boneIndex0, bw.weight0, pos[i], nor[i], ref p, ref q, ref total);
            Accumulate(bw.boneIndex1, bw.weight1, pos[i], nor[i], ref p, ref q, ref total);
            Accumulate(bw.boneIndex2, bw.weight2, pos[i], nor[i], ref p, ref q, ref total);
            Accumulate(bw.boneIndex3, bw.weight3, pos[i], nor[i], ref p, ref q, ref total);
            if (total <= 0) continue;
            // Dividing by the weight actually used keeps partial sums in place: 0.5 + 0.3 divides
            // by 0.8. The normal needs no division, since `Deform` normalises it.
            pos[i] = p / total;
            nor[i] = q;
        }
    }

    private void Accumulate(int bone, float weight, Vector3 position, Vector3 normal, ref Vector3 p, ref Vector3 q, ref float total)
    {
        // The unsigned cast turns a negative index into a huge one, so a single comparison rejects
        // both ends of the range.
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
        foreach (var b in boneTransforms) sum += b.Version;
        return sum;
    }

    private bool AnyWeight()
    {
        foreach (var w in weights)
            if (w != 0) return true;
        return false;
    }

    /// <summary>
    /// Grows the array with zeros and never shrinks it, so weights carry over by index when the
    /// mesh changes. Called before each indexed access because the mesh may have gained shapes
    /// since it was assigned.
    /// </summary>
    private void EnsureWeights()
    {
        var count = source?.blendShapeCount ?? 0;
        if (weights.Length < count) Array.Resize(ref weights, count);
    }

    private void CheckShape(int index)
    {
        var count = source?.blendShapeCount ?? 0;
        if ((uint)index >= (uint)count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The mesh has {count} blend shapes.");
    }
}
