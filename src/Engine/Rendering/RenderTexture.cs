using Raylib_cs;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// An off-screen colour and depth target a <see cref="Camera"/> can draw into, which the UI can then show as an
/// image. The GPU side is made by the renderer the first time a camera draws into it and freed after <see cref="Dispose"/>.
/// </summary>
public sealed class RenderTexture : IDisposable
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

    internal RenderTexture2D? Native { get; set; }

    /// <summary>
    /// The colour texture for engine code that draws it (the UI). Like every OpenGL render target it is stored
    /// bottom-up: draw it with a negative source height to show it upright.
    /// </summary>
    internal bool TryGetTexture(out Texture2D texture)
    {
        texture = Native?.Texture ?? default;
        return Native.HasValue && !IsDisposed;
    }

    public void Dispose() => IsDisposed = true;

    public override string ToString() => $"RenderTexture {Width}×{Height}";
}
