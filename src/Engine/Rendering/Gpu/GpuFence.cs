using System.Runtime.InteropServices;
using Fallwick.Engine.Core;
using Raylib_cs;

namespace Fallwick.Engine.Rendering.Gpu;

/// <summary>
/// Lets a profiled frame charge each pass with its own drawing: with <see cref="FrameProfiler.WaitForGpu"/> on, a pass
/// flushes raylib's batch and waits for the GPU to finish before its section ends. A software renderer draws only when
/// it is flushed, so without this wait every pass's pixels land on the present.
/// </summary>
internal static partial class GpuFence
{
    public static void WaitIfProfiling(FrameProfiler profiler)
    {
        if (!profiler.Enabled || !profiler.WaitForGpu) return;
        Rlgl.DrawRenderBatchActive();
        Finish();
    }

    /// <summary>
    /// Hands everything drawn so far to the GPU without waiting for it. A software rasteriser draws nothing until it is
    /// flushed; flushed here, its threads draw these pixels while the main thread goes on with the rest of the frame,
    /// instead of all of the frame's pixels waiting for the present.
    /// </summary>
    public static void Submit()
    {
        Rlgl.DrawRenderBatchActive();
        Flush();
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glFlush")]
    private static partial void Flush();

    [LibraryImport("libGL.so.1", EntryPoint = "glFinish")]
    private static partial void Finish();
}
