/*
 * Supplies a blend and a distance function for each tweenable type, as shared delegates that
 * capture nothing. The rotation angle takes the absolute dot product because q and -q are the same
 * rotation, and caps it at 1 so that rounding cannot make Acos return NaN.
 */
using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Tweening;

/// <summary>Unclamped blends (Back eases overshoot) and distances (for speed-based tweens) of the tweenable types.</summary>
internal static class Interpolators
{
    /// <summary>
    /// Extrapolates when t leaves 0..1: from 2 to 4 at t = 1.1 gives 4.2. The vector blends use the
    /// same formula.
    /// </summary>
    public static readonly Func<float, float, float, float> FloatLerp = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<float, float, float> FloatDistance = static (a, b) => MathF.Abs(b - a);

    public static readonly Func<Vector2, Vector2, float, Vector2> Vector2Lerp = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector2, Vector2, float> Vector2Distance = static (a, b) => Vector2.Distance(a, b);

    public static readonly Func<Vector3, Vector3, float, Vector3> Vector3Lerp = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector3, Vector3, float> Vector3Distance = static (a, b) => Vector3.Distance(a, b);

    public static readonly Func<Vector4, Vector4, float, Vector4> Vector4Lerp = static (a, b, t) => a + (b - a) * t;
    public static readonly Func<Vector4, Vector4, float> Vector4Distance = static (a, b) => Vector4.Distance(a, b);

    /// <summary>
    /// Slerp takes the shorter way round; normalizing afterwards keeps the result a unit quaternion
    /// despite rounding.
    /// </summary>
    public static readonly Func<Quaternion, Quaternion, float, Quaternion> QuaternionSlerp =
        static (a, b, t) => Quaternion.Normalize(Quaternion.Slerp(a, b, t));

    /// <summary>The angle between two rotations, in degrees, so a rotation's speed is degrees per second.</summary>
    public static readonly Func<Quaternion, Quaternion, float> QuaternionAngle = static (a, b) =>
        2 * MathF.Acos(Math.Min(1, MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))))) * MathUtil.Rad2Deg;
}
