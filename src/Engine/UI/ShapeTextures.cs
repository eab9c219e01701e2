using Raylib_cs;
using RayImage = Raylib_cs.Image;

namespace Fallwick.Engine.UI;

/// <summary>
/// Disc textures that rounded shapes are cut from as nine slices: one with an anti-aliased hard edge, and soft ones
/// whose opacity falls off from an inner fraction of the radius to the rim (shadows), made on first use.
/// </summary>
internal sealed unsafe class ShapeTextures : IDisposable
{
    private const int Size = 128;
    /// <summary>Soft discs are made for this many inner fractions.</summary>
    public const int SoftLevels = 32;

    private readonly Texture2D?[] soft = new Texture2D?[SoftLevels + 1];
    private Texture2D? hard;

    /// <summary>The disc with an anti-aliased rim.</summary>
    public Texture2D Hard => hard ??= Make(static d => Math.Clamp(Size * 0.5f - d + 0.5f, 0f, 1f));

    /// <summary>A disc opaque up to <paramref name="inner"/> of its radius and fading to nothing at the rim.</summary>
    public Texture2D Soft(float inner)
    {
        var level = Math.Clamp((int)MathF.Round(inner * SoftLevels), 0, SoftLevels);
        if (soft[level] is { } t) return t;
        var k = level / (float)SoftLevels;
        var made = Make(d =>
        {
            var rho = d / (Size * 0.5f);
            if (rho <= k) return 1f;
            if (rho >= 1f) return 0f;
            var x = (rho - k) / (1f - k);
            return 1f - x * x * (3f - 2f * x);
        });
        soft[level] = made;
        return made;
    }

    public void Dispose()
    {
        if (!Raylib.IsWindowReady()) return;
        if (hard is { } h) Raylib.UnloadTexture(h);
        foreach (var t in soft)
            if (t is { } s) Raylib.UnloadTexture(s);
    }

    private static Texture2D Make(Func<float, float> alphaAtDistance)
    {
        RayImage img = Raylib.GenImageColor(Size, Size, Color.Blank);
        var pixels = (byte*)img.Data;
        const float c = Size * 0.5f;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var dx = x + 0.5f - c;
            var dy = y + 0.5f - c;
            var a = alphaAtDistance(MathF.Sqrt(dx * dx + dy * dy));
            var p = pixels + (y * Size + x) * 4;
            p[0] = 255;
            p[1] = 255;
            p[2] = 255;
            p[3] = (byte)MathF.Round(a * 255f);
        }
        var texture = Raylib.LoadTextureFromImage(img);
        Raylib.UnloadImage(img);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }
}
