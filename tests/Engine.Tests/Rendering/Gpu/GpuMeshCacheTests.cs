/*
 * Checks that the GPU mesh cache remembers a failed mesh, so that one drawn each frame does not
 * flood the log, and forgets it once it has gone unused long enough to be evicted.
 */
using System.Numerics;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Rendering.Gpu;

namespace Fallwick.Engine.Tests.Rendering.Gpu;

public class GpuMeshCacheTests
{
    [Fact]
    public void A_broken_mesh_is_reported_once_while_it_keeps_being_drawn()
    {
        var log = new MemorySink();
        using var cache = new GpuMeshCache(new Log(log));
        // Two vertices allow the indices 0 and 1, so index 2 makes the mesh undrawable.
        var broken = new Mesh("Broken") { vertices = [Vector3.Zero, Vector3.UnitX], triangles = [0, 1, 2] };

        for (var frame = 1; frame <= 300; frame++)
        {
            Assert.Null(cache.Get(broken, frame));
            // Get has just run for this frame, so the entry is fresh and survives the evictions at
            // 120 and 240.
            if (frame % 120 == 0) cache.Evict(frame, 100);
        }

        Assert.Equal(["Mesh 'Broken' cannot be drawn: index 2 outside the 2 vertices."], log.OfLevel(LogLevel.Error).Select(entry => entry.Message));

        // The last use was frame 300, 700 frames ago and well over the limit of 100. The
        // remembered failure goes, and the next Get reports it again.
        cache.Evict(1000, 100);
        Assert.Null(cache.Get(broken, 1001));
        Assert.Equal(2, log.OfLevel(LogLevel.Error).Count);
    }
}
