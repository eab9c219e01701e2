namespace Fallwick.Engine.Hosting;

/// <summary>Why a host stopped running frames.</summary>
public enum HostStopReason
{
    /// <summary>The requested number of frames ran.</summary>
    FrameLimit,
    /// <summary>The game called <c>Application.Quit()</c>.</summary>
    Quit,
    /// <summary>The player closed the window.</summary>
    WindowClosed,
}
