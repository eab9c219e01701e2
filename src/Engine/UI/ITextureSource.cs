namespace Fallwick.Engine.UI;

/// <summary>
/// A GPU texture the UI can show (a loaded image, a render texture of the 3D renderer), by handle only so no
/// graphics-library type reaches game code.
/// </summary>
public interface ITextureSource
{
    /// <summary>The GPU texture handle; 0 while there is none (headless, or not created yet), which draws nothing.</summary>
    uint TextureId { get; }

    int Width { get; }
    int Height { get; }

    /// <summary>True for render targets, whose rows are stored bottom-up.</summary>
    bool IsFlippedVertically { get; }
}
