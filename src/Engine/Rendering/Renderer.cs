using System.Numerics;
using Fallwick.Engine.Core;
using Bounds = Fallwick.Engine.Physics.Bounds;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Something the cameras draw: it registers with the engine's <see cref="RenderWorld"/> while active and enabled,
/// and is culled by its world <see cref="bounds"/>. Material <c>i</c> draws submesh <c>i</c>; extra materials draw
/// the last submesh again (a second pass). As usual, <see cref="material"/> and <see cref="materials"/> give this
/// renderer its own copies on first read so changes stay local; <see cref="sharedMaterial"/> and
/// <see cref="sharedMaterials"/> reach the materials as assigned, shared with every renderer using them.
/// </summary>
public abstract class Renderer : Component
{
    private Material[] slots = [];
    private bool[] owned = [];
    private RenderWorld? world;

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Registration order, the last tie-break of draw sorting so equal keys draw in a stable order.</summary>
    internal int Sequence { get; set; }

    public Material? sharedMaterial
    {
        get => slots.Length > 0 ? slots[0] : null;
        set => sharedMaterials = value == null ? [] : [value];
    }

    public IReadOnlyList<Material> sharedMaterials
    {
        get => slots;
        set
        {
            slots = [.. value];
            owned = new bool[slots.Length];
        }
    }

    /// <summary>The first material, copied for this renderer on first read; a material assigned here is used as it is.</summary>
    public Material? material
    {
        get
        {
            if (slots.Length == 0) return null;
            Own(0);
            return slots[0];
        }
        set
        {
            sharedMaterial = value;
            if (value != null) owned[0] = true;
        }
    }

    /// <summary>All materials, each copied for this renderer on first read.</summary>
    public IReadOnlyList<Material> materials
    {
        get
        {
            for (var i = 0; i < slots.Length; i++) Own(i);
            return slots;
        }
        set
        {
            sharedMaterials = value;
            Array.Fill(owned, true);
        }
    }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds bounds { get; }

    private Bounds cachedBounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion = -1;
    private int boundsTransformVersion = -1;

    /// <summary>The world bounds of <paramref name="mesh"/> under this transform, recomputed only when either changed.</summary>
    protected Bounds WorldBoundsOf(Mesh mesh)
    {
        var version = transform.Version;
        if (mesh != boundsMesh || mesh.Version != boundsMeshVersion || version != boundsTransformVersion)
        {
            cachedBounds = mesh.bounds.Transformed(transform.LocalToWorldMatrix);
            boundsMesh = mesh;
            boundsMeshVersion = mesh.Version;
            boundsTransformVersion = version;
        }
        return cachedBounds;
    }

    internal abstract int SubMeshCount { get; }

    /// <summary>False when there is nothing to draw (no mesh, no triangles, no live particles).</summary>
    internal abstract bool HasGeometry { get; }

    /// <summary>The mesh to draw now and the matrix that places it; null for renderers drawn another way (particles).</summary>
    internal abstract Mesh? GetDrawMesh(out Matrix4x4 localToWorld);

    protected override void OnEnable()
    {
        world = RenderWorld.Of(Engine);
        world.Add(this);
    }

    protected override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }

    private void Own(int slot)
    {
        if (owned[slot]) return;
        var source = slots[slot];
        slots[slot] = new Material(source) { name = source.name + " (Instance)" };
        owned[slot] = true;
    }
}
