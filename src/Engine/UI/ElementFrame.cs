using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// Where an element lands in the window: its pivot in pixels, its rotation and its pixels per local unit. Unrotated
/// elements are drawn at absolute pixel positions; rotated ones relative to the pivot inside a rotated frame.
/// </summary>
internal readonly struct ElementFrame
{
    public readonly Vector2 Origin;
    public readonly float RotationDegrees;
    public readonly Vector2 Scale;
    public readonly float CanvasScale;
    public readonly UiRect LocalRect;
    public readonly bool Rotated;

    private ElementFrame(Vector2 origin, float rotationDegrees, Vector2 scale, float canvasScale, UiRect localRect)
    {
        Origin = origin;
        RotationDegrees = rotationDegrees;
        Scale = scale;
        CanvasScale = canvasScale;
        LocalRect = localRect;
        Rotated = MathF.Abs(rotationDegrees) > 0.01f;
    }

    public static ElementFrame Of(RectTransform rt, Canvas canvas)
    {
        var m = rt.LocalToCanvasMatrix;
        var s = canvas.ScaleFactor;
        var angle = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        var scale = new Vector2(MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12), MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22)) * s;
        // Counter-clockwise in the y-up canvas is clockwise-negative in the y-down window.
        return new ElementFrame(canvas.CanvasToScreen(m.Translation), -angle, scale, s, rt.rect);
    }

    /// <summary>Pixels per local unit, the smaller of the two axes (for radii and line widths).</summary>
    public float UniformScale => MathF.Min(Scale.X, Scale.Y);

    /// <summary>A local point (units, y up, pivot at the origin) in frame pixels (y down).</summary>
    public Vector2 ToPixels(Vector2 local)
    {
        var p = new Vector2(local.X * Scale.X, -local.Y * Scale.Y);
        return Rotated ? p : Origin + p;
    }

    /// <summary>A local rectangle in frame pixels, as (left, top, width, height).</summary>
    public UiRect ToPixels(UiRect local)
    {
        var topLeft = ToPixels(new Vector2(local.XMin, local.YMax));
        return new UiRect(topLeft.X, topLeft.Y, local.Width * Scale.X, local.Height * Scale.Y);
    }
}
