namespace Fallwick.Engine.Hosting;

/// <summary>
/// Orders inside <see cref="Core.FramePhase.Render"/> that the windowed host owns. Renderers and UI draw between
/// <see cref="BeginFrame"/> and <see cref="Screenshot"/>.
/// </summary>
public static class RenderOrder
{
    /// <summary>The host begins drawing and clears the screen.</summary>
    public const int BeginFrame = 0;

    /// <summary>The host reads the finished picture back, before it is presented.</summary>
    public const int Screenshot = 990;

    /// <summary>The host presents the frame.</summary>
    public const int EndFrame = 1000;
}
