using Fallwick.Engine.UI;
using Raylib_cs;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// An off-screen colour and depth target a <see cref="Camera"/> can draw into, which the UI can show as an image
/// (a <see cref="ITextureSource"/>, stored bottom-up like every OpenGL target). The GPU side is made by the renderer
/// the first time a camera draws into it and freed after <see cref="Dispose"/>; headless there is none.
/// </summary>
public sealed class RenderTexture : ITextureSource, IDisposable
{
    public RenderTexture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"A render texture is at least 1×1, not {width}×{height}.");
        Width = width;
        Height = height;
    }

    public int Width { get; }
    public int Height { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>Whether the GPU texture exists (a window is open and a camera has drawn into it).</summary>
    public bool IsCreated => Native.HasValue;

    public uint TextureId => IsDisposed ? 0 : Native?.Texture.Id ?? 0;

    public bool IsFlippedVertically => true;

    internal RenderTexture2D? Native { get; set; }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"RenderTexture {Width}×{Height}";
}
