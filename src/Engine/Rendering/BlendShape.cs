using System.Numerics;

namespace Fallwick.Engine.Rendering;

/// <summary>A named morph target: per-vertex offsets added at full weight (100).</summary>
internal sealed class BlendShape(string name, Vector3[] deltaVertices, Vector3[]? deltaNormals)
{
    public string Name { get; } = name;
    public Vector3[] DeltaVertices { get; } = deltaVertices;
    public Vector3[]? DeltaNormals { get; } = deltaNormals;
}
