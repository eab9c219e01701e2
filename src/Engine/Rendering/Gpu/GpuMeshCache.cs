using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// GPU copies of the meshes drawn lately. A mesh is uploaded on first draw, updated when its version moves, and
/// dropped after it has gone undrawn for a while, so meshes of unloaded levels do not pile up on the GPU.
/// </summary>
internal sealed class GpuMeshCache(ILog log) : IDisposable
{
    private readonly Dictionary<Mesh, GpuMesh> entries = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Mesh, (int Version, int LastSeenFrame)> rejected = new(ReferenceEqualityComparer.Instance);

    public int Count => entries.Count;

    /// <summary>The GPU copy of <paramref name="mesh"/>, current as of its version; null when its data is inconsistent (logged once per version).</summary>
    public GpuMesh? Get(Mesh mesh, int frame)
    {
        if (entries.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = frame;
            return gpu;
        }
        if (rejected.TryGetValue(mesh, out var bad) && bad.Version == mesh.Version)
        {
            rejected[mesh] = (bad.Version, frame);
            return null;
        }
        if (mesh.Validate() is { } problem)
        {
            rejected[mesh] = (mesh.Version, frame);
            log.Error($"Mesh '{mesh.name}' cannot be drawn: {problem}.");
            return null;
        }
        rejected.Remove(mesh);

        if (gpu != null && gpu.TopologyVersion == mesh.TopologyVersion)
        {
            gpu.Update(mesh);
        }
        else
        {
            gpu?.Unload();
            gpu = GpuMesh.Upload(mesh);
            entries[mesh] = gpu;
        }
        gpu.LastUsedFrame = frame;
        return gpu;
    }

    /// <summary>Frees the meshes not drawn in the last <paramref name="idleFrames"/> frames, and forgets broken ones no longer drawn.</summary>
    public void Evict(int frame, int idleFrames)
    {
        foreach (var (mesh, gpu) in entries)
        {
            if (frame - gpu.LastUsedFrame <= idleFrames) continue;
            gpu.Unload();
            entries.Remove(mesh);
        }
        foreach (var (mesh, bad) in rejected)
            if (frame - bad.LastSeenFrame > idleFrames) rejected.Remove(mesh);
    }

    public void Dispose()
    {
        foreach (var gpu in entries.Values) gpu.Unload();
        entries.Clear();
    }
}
