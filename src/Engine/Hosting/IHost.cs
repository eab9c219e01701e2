using Fallwick.Engine.Core;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Drives an engine's frames: owns the loop, the pacing and the display. Disposing the host disposes the engine and then
/// releases the display, so features still have their window while they shut down.
/// </summary>
public interface IHost : IDisposable
{
    GameEngine Engine { get; }

    IDisplay Display { get; }

    /// <summary>Frames run so far by <see cref="Run"/>.</summary>
    int FramesRun { get; }

    /// <summary>Runs frames until the game quits, the window closes or the frame limit is reached.</summary>
    HostStopReason Run(HostRunOptions options);
}
