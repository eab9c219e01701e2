using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Fallwick.Engine.UI;

/// <summary>
/// An image for the UI (icons, pictures), kept on the CPU and sent to the GPU the first time a window draws it, so it
/// can be made headless. Dispose it when no graphic shows it any more.
/// </summary>
public sealed class UiTexture : ITextureSource, IDisposable
{
    private RayImage image;
    private bool hasImage;
    private Texture2D texture;
    private bool uploaded;

    private UiTexture(RayImage image)
    {
        this.image = image;
        hasImage = true;
        Width = image.Width;
        Height = image.Height;
    }

    /// <summary>Reads a PNG (or any format raylib reads) from a file.</summary>
    public static UiTexture FromFile(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException("No image file.", path);
        var img = Raylib.LoadImage(path);
        if (img.Width == 0) throw new InvalidDataException($"'{path}' is not an image raylib can read.");
        return new UiTexture(img);
    }

    /// <summary>Makes a texture from RGBA pixels, row by row from the top.</summary>
    public static unsafe UiTexture FromPixels(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture has a positive size.");
        if (rgba.Length != width * height * 4) throw new ArgumentException("Four bytes per pixel are needed.", nameof(rgba));
        var img = Raylib.GenImageColor(width, height, Color.Blank);
        rgba.CopyTo(new Span<byte>(img.Data, rgba.Length));
        return new UiTexture(img);
    }

    public int Width { get; }
    public int Height { get; }
    public bool IsFlippedVertically => false;

    /// <summary>The GPU texture, made on first use once a window exists.</summary>
    public uint TextureId
    {
        get
        {
            if (!uploaded && hasImage && Raylib.IsWindowReady())
            {
                texture = Raylib.LoadTextureFromImage(image);
                Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
                uploaded = true;
            }
            return uploaded ? texture.Id : 0;
        }
    }

    public void Dispose()
    {
        if (uploaded && Raylib.IsWindowReady()) Raylib.UnloadTexture(texture);
        uploaded = false;
        if (hasImage) Raylib.UnloadImage(image);
        hasImage = false;
    }
}
