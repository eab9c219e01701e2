/*
 * Stands in for the GPU painter by noting calls in lists that tests compare. Calls gets one entry
 * for each drawing or state call, in order, while the other lists keep selected arguments. The
 * lists only grow, so a test that draws twice sees both passes unless it clears them or uses a new
 * painter.
 */
using System.Numerics;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

/// <summary>Records what the UI would draw, in order, without a GPU.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public List<string> Calls { get; } = new();
    /// <summary>
    /// Filled by FillRoundedRect alone; fans, strokes, shadows and textures appear only in Calls.
    /// </summary>
    public List<(UiRect Rect, UiColor Color)> Fills { get; } = new();
    /// <summary>
    /// Text and outlines share this list in call order, so its indexes follow those two kinds of
    /// call together.
    /// </summary>
    public List<UiColor> TextColors { get; } = new();
    public List<int> FanSizes { get; } = new();
    /// <summary>
    /// Tested before any string is built or list touched, so with false the painter adds no
    /// allocations of its own to a measurement.
    /// </summary>
    public bool Record { get; set; } = true;

    public void PushClip(UiRect pixels) { if (Record) Calls.Add($"clip {pixels}"); }
    public void PopClip() { if (Record) Calls.Add("unclip"); }
    public void PushRotation(Vector2 origin, float degreesClockwise) { if (Record) Calls.Add($"rotate {degreesClockwise:0.#}"); }
    public void PopRotation() { if (Record) Calls.Add("unrotate"); }

    public void FillRoundedRect(UiRect pixels, float radius, UiColor color)
    {
        if (!Record) return;
        Calls.Add("fill");
        Fills.Add((pixels, color));
    }

    public void FillShadow(UiRect core, float radius, float softness, UiColor color, bool hollow) { if (Record) Calls.Add("shadow"); }
    public void StrokeRoundedRect(UiRect pixels, float radius, float thickness, UiColor color) { if (Record) Calls.Add("stroke"); }
    public void DrawTexture(ITextureSource texture, UiRect uv, UiRect pixels, UiColor tint) { if (Record) Calls.Add("texture"); }

    public void FillFan(ReadOnlySpan<Vector2> points, ReadOnlySpan<Vector2> uvs, ITextureSource? texture, UiColor color)
    {
        if (!Record) return;
        Calls.Add("fan");
        FanSizes.Add(points.Length);
    }

    public void DrawText(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, UiColor color)
    {
        if (!Record) return;
        Calls.Add("text");
        TextColors.Add(color);
    }

    public void DrawTextOutline(TextLayout layout, Vector2 topLeft, float pixelsPerUnit, float canvasScale, float widthPixels, UiColor color)
    {
        if (!Record) return;
        Calls.Add("outline");
        TextColors.Add(color);
    }
}
