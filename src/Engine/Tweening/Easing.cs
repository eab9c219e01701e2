/*
 * Maps linear progress to eased progress with one closed formula per Ease value. Evaluate holds no
 * state and does not clamp t, so callers keep it within 0..1; every curve runs from 0 to 1, up to
 * float rounding.
 */
namespace Fallwick.Engine.Tweening;

/// <summary>The ease curves: progress 0..1 in, eased progress out (Back overshoots below 0 or above 1).</summary>
public static class Easing
{
    /// <summary>How far Back eases overshoot, the value every tweening library shares.</summary>
    public const float BackOvershoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1 - (1 - t) * (1 - t);
            // The halves meet at 0.5; at t = 0.75 the second gives 1 - 0.25 / 2 = 0.875.
            case Ease.InOutQuad: return t < 0.5f ? 2 * t * t : 1 - Square(-2 * t + 2) / 2;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1 - Cube(1 - t);
            case Ease.InOutCubic: return t < 0.5f ? 4 * t * t * t : 1 - Cube(-2 * t + 2) / 2;
            case Ease.InSine: return 1 - MathF.Cos(t * MathF.PI / 2);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI / 2);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1) / 2;
            case Ease.InBack: return (BackOvershoot + 1) * t * t * t - BackOvershoot * t * t;
            case Ease.OutBack:
            {
                // Runs from -1 to 0, so the curve starts at 1 - 2.70158 + 1.70158 = 0.
                var u = t - 1;
                return 1 + (BackOvershoot + 1) * u * u * u + BackOvershoot * u * u;
            }
            case Ease.InOutBack:
            {
                const float s = BackOvershoot * 1.525f;
                // Both halves give 0.5 at t = 0.5, whatever s is, so changing s cannot cause a
                // jump there.
                if (t < 0.5f) return Square(2 * t) * ((s + 1) * 2 * t - s) / 2;
                var u = 2 * t - 2;
                return (u * u * ((s + 1) * u + s) + 2) / 2;
            }
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    private static float Square(float v) => v * v;
    private static float Cube(float v) => v * v * v;
}
