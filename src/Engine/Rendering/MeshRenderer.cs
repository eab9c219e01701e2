using System.Numerics;
using Bounds = Fallwick.Engine.Physics.Bounds;

namespace Fallwick.Engine.Rendering;

/// <summary>Draws a <see cref="Mesh"/> at its object's transform with one material per submesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds cachedBounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion = -1;
    private int boundsTransformVersion = -1;

    public Mesh? mesh { get; set; }

    public override Bounds bounds
    {
        get
        {
            var current = mesh;
            if (current == null) return new Bounds(transform.Position, Vector3.Zero);
            var version = transform.Version;
            if (current != boundsMesh || current.Version != boundsMeshVersion || version != boundsTransformVersion)
            {
                cachedBounds = current.bounds.Transformed(transform.LocalToWorldMatrix);
                boundsMesh = current;
                boundsMeshVersion = current.Version;
                boundsTransformVersion = version;
            }
            return cachedBounds;
        }
    }

    internal override int SubMeshCount => mesh?.subMeshCount ?? 0;

    internal override bool HasGeometry => mesh is { triangleCount: > 0 };

    internal override Mesh? GetDrawMesh(out Matrix4x4 localToWorld)
    {
        localToWorld = transform.LocalToWorldMatrix;
        return mesh;
    }
}
