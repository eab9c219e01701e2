using RlMesh = Raylib_cs.Mesh;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// One raylib mesh holding part of an engine mesh. raylib indexes with 16 bits, so big meshes and submeshes are
/// split; <see cref="Source"/> maps each chunk vertex back to the engine mesh, or is null when the chunk is the whole
/// mesh in order.
/// </summary>
internal sealed class GpuChunk(RlMesh mesh, int[]? source)
{
    public RlMesh Mesh = mesh;
    public int[]? Source { get; } = source;
}
