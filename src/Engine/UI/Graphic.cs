using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>Base of everything the canvas draws: a colour, and whether the pointer can hit it.</summary>
public abstract class Graphic : UiBehaviour
{
    /// <summary>The colour; text colour for text, tint for textures.</summary>
    public UiColor color { get; set; } = UiColor.White;

    /// <summary>Whether the pointer can hit this graphic; off lets presses fall through to what lies below.</summary>
    public bool raycastTarget { get; set; } = true;

    /// <summary>The state tint a control sets on its graphic (multiplies <see cref="color"/>).</summary>
    internal UiColor StateTint { get; set; } = UiColor.White;

    /// <summary>The opacity a control fades its graphic by (a toggle's check mark).</summary>
    internal float Fade { get; set; } = 1f;

    /// <summary>The opacity this graphic is drawn with: its colour's alpha times every transparency group above it.</summary>
    public float EffectiveAlpha
    {
        get
        {
            var a = color.Alpha * StateTint.Alpha * Fade;
            for (var r = rectTransform; r != null && a > 0; r = r.parent)
            {
                r.RefreshSlots();
                if (r.ActiveGroup is { } g) a *= g.alpha;
            }
            return a;
        }
    }

    /// <summary>Whether a canvas point hits this graphic; the rectangle by default.</summary>
    public virtual bool HitTest(Vector2 canvasPoint) => rectTransform.Contains(canvasPoint);

    /// <summary>The colour to draw with, after the state tint, the fade and the groups' <paramref name="alpha"/>.</summary>
    internal UiColor DrawColor(float alpha) => color.Multiply(StateTint).Fade(alpha * Fade);

    internal abstract void Draw(IUiPainter painter, in ElementFrame frame, float alpha);
}
