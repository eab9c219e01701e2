namespace Fallwick.Engine.UI;

/// <summary>Shows a texture by handle, such as the render texture of a 3D preview, tinted by <see cref="Graphic.color"/>.</summary>
public sealed class RawImage : Graphic
{
    public ITextureSource? texture { get; set; }

    /// <summary>The part of the texture shown, as texture coordinates (0..1, v down).</summary>
    public UiRect uvRect { get; set; } = new(0, 0, 1, 1);

    internal override void Draw(IUiPainter painter, in ElementFrame frame, float alpha)
    {
        if (texture == null || texture.TextureId == 0) return;
        var color = DrawColor(alpha);
        if (color.A == 0) return;
        painter.DrawTexture(texture, uvRect, frame.ToPixels(frame.LocalRect), color);
    }
}
