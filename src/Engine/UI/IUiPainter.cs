using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// The drawing primitives the UI tree is drawn with, in window pixels (x right, y down; a rectangle's X, Y is its
/// top-left corner). Inside <see cref="PushRotation"/> coordinates are relative to the rotation's origin. The raylib
/// painter is the only one that touches the GPU, so everything above it runs headless.
/// </summary>
internal interface IUiPainter
{
    void PushClip(UiRect pixels);
    void PopClip();
    void PushRotation(Vector2 origin, float degreesClockwise);
    void PopRotation();
    void FillRoundedRect(UiRect pixels, float radius, UiColor color);
    /// <summary>
    /// A soft shadow: <paramref name="core"/> (a rounded rectangle of <paramref name="radius"/>) blurred outwards and
    /// inwards by <paramref name="softness"/> pixels. A <paramref name="hollow"/> shadow leaves out its middle, which
    /// an opaque shape on top hides anyway.
    /// </summary>
    void FillShadow(UiRect core, float radius, float softness, UiColor color, bool hollow);
    /// <summary>An outline of <paramref name="thickness"/> pixels drawn inside <paramref name="pixels"/>.</summary>
    void StrokeRoundedRect(UiRect pixels, float radius, float thickness, UiColor color);
    /// <summary>Draws the <paramref name="uv"/> part of a texture (0..1, v down from the top row) into <paramref name="pixels"/>.</summary>
    void DrawTexture(ITextureSource texture, UiRect uv, UiRect pixels, UiColor tint);
    /// <summary>A triangle fan: <paramref name="points"/>[0] is the centre; <paramref name="uvs"/> match the points when textured.</summary>
    void FillFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ITextureSource? texture, UiColor color);
    /// <summary>Laid-out text with its top-left corner at <paramref name="topLeft"/>, at <paramref name="pixelsPerUnit"/>.</summary>
    void DrawText(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, UiColor color);
    /// <summary>The outline of laid-out text, <paramref name="widthPixels"/> wide round every glyph, drawn under the text itself.</summary>
    void DrawTextOutline(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, float widthPixels, UiColor color);
}
