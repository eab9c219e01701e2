/*
 * Gives the draw pass one mesh and the matrix that places it, and reports the world box and
 * geometry checks that go with them.
 */
using System.Numerics;
using Bounds = Fallwick.Engine.Physics.Bounds;

namespace Fallwick.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform with one material per submesh.</summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh { get; set; }

    public override Bounds bounds
    {
        get
        {
            var current = mesh;
            return current == null ? new Bounds(transform.Position, Vector3.Zero) : WorldBoundsOf(current);
        }
    }

    internal override int SubMeshCount => mesh?.subMeshCount ?? 0;

    /// <summary>
    /// A null mesh fails this pattern just as one with no triangles does.
    /// </summary>
    internal override bool HasGeometry => mesh is { triangleCount: > 0 };

    internal override Mesh? GetDrawMesh(out Matrix4x4 localToWorld)
    {
        localToWorld = transform.LocalToWorldMatrix;
        return mesh;
    }
}
