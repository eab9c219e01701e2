namespace Fallwick.Engine.UI;

/// <summary>A region of a texture, in texture pixels from its top-left corner (the whole texture when none is given).</summary>
public sealed class Sprite
{
    private readonly UiRect? region;

    public Sprite(ITextureSource texture, UiRect? region = null)
    {
        Texture = texture;
        this.region = region;
    }

    public ITextureSource Texture { get; }

    public UiRect Region => region ?? new UiRect(0, 0, Texture.Width, Texture.Height);

    /// <summary>Width over height of the region (1 for an empty one).</summary>
    public float Aspect => Region.Height > 0 ? Region.Width / Region.Height : 1f;

    /// <summary>The region as texture coordinates (0..1, v down).</summary>
    internal UiRect Uv
    {
        get
        {
            var r = Region;
            var w = MathF.Max(1, Texture.Width);
            var h = MathF.Max(1, Texture.Height);
            return new UiRect(r.X / w, r.Y / h, r.Width / w, r.Height / h);
        }
    }
}
