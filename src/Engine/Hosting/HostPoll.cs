namespace Fallwick.Engine.Hosting;

/// <summary>What the display tells the loop before a frame.</summary>
internal enum HostPoll
{
    /// <summary>Run the frame.</summary>
    Run,
    /// <summary>Skip game updates for now, but keep the display alive (window in the background).</summary>
    Hold,
    /// <summary>The window was closed; stop.</summary>
    Closed,
}
