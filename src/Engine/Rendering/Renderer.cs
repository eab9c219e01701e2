using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Something the cameras draw: it registers with the engine's <see cref="RenderWorld"/> while active and enabled,
/// and is culled by its world <see cref="Bounds"/>. Material <c>i</c> draws submesh <c>i</c>; extra materials draw the
/// last submesh again (a second pass).
/// </summary>
public abstract class Renderer : Component
{
    private Material[] materials = [];
    private RenderWorld? world;

    internal int WorldIndex { get; set; } = -1;

    /// <summary>Registration order, the last tie-break of draw sorting so equal keys draw in a stable order.</summary>
    internal int Sequence { get; set; }

    /// <summary>The first material; setting it replaces all of them.</summary>
    public Material? Material
    {
        get => materials.Length > 0 ? materials[0] : null;
        set => materials = value == null ? [] : [value];
    }

    public IReadOnlyList<Material> Materials
    {
        get => materials;
        set => materials = [.. value];
    }

    /// <summary>The box around what is drawn, in world space.</summary>
    public abstract Bounds Bounds { get; }

    internal abstract int SubMeshCount { get; }

    /// <summary>False when there is nothing to draw (no mesh, no triangles, no live particles).</summary>
    internal abstract bool HasGeometry { get; }

    /// <summary>The mesh to draw now and the matrix that places it; null for renderers drawn another way (particles).</summary>
    internal abstract Mesh? GetDrawMesh(out Matrix4x4 localToWorld);

    protected internal override void OnEnable()
    {
        world = RenderWorld.Of(Engine);
        world.Add(this);
    }

    protected internal override void OnDisable()
    {
        world?.Remove(this);
        world = null;
    }
}
