using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>Draws a <see cref="Rendering.Mesh"/> at its object's transform with one material per submesh.</summary>
public sealed class MeshRenderer : Renderer
{
    private Bounds bounds;
    private Mesh? boundsMesh;
    private int boundsMeshVersion = -1;
    private int boundsTransformVersion = -1;

    public Mesh? Mesh { get; set; }

    public override Bounds Bounds
    {
        get
        {
            var mesh = Mesh;
            if (mesh == null) return new Bounds(transform.Position, Vector3.Zero);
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

    internal override int SubMeshCount => Mesh?.SubMeshCount ?? 0;

    internal override bool HasGeometry => Mesh is { TriangleCount: > 0 };

    internal override Mesh? GetDrawMesh(out Matrix4x4 localToWorld)
    {
        localToWorld = transform.LocalToWorldMatrix;
        return Mesh;
    }
}
