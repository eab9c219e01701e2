using System.Numerics;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Animation;

/// <summary>
/// The analytic two-bone limb solver: bends the middle joint until the limb is as long as the distance to the target
/// (clamped to what the limb can reach), then swings the upper bone so the end points at the target.
/// </summary>
internal static class TwoBoneIk
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// Moves <paramref name="end"/> towards <paramref name="target"/> by rotating <paramref name="upper"/> and
    /// <paramref name="lower"/>; <paramref name="weight"/> (0..1) blends from the animated pose to the solved one. With a
    /// <paramref name="hintWeight"/> above 0 the limb then turns about the line from its root to its end so that the
    /// middle joint points towards <paramref name="hint"/> (an elbow towards a point behind the body, say).
    /// </summary>
    public static void Solve(Transform upper, Transform lower, Transform end, Vector3 target, float weight, Vector3 hint = default, float hintWeight = 0)
    {
        if (weight <= 0) return;
        var upperStart = upper.LocalRotation;
        var lowerStart = lower.LocalRotation;

        var a = upper.Position;
        var b = lower.Position;
        var c = end.Position;
        var lab = Vector3.Distance(a, b);
        var lbc = Vector3.Distance(b, c);
        if (lab < Epsilon || lbc < Epsilon) return;
        var toTarget = target - a;
        var reach = Math.Clamp(toTarget.Length(), MathF.Abs(lab - lbc) + Epsilon, lab + lbc - Epsilon);

        // The bend axis: normal to the limb's plane; a straight limb bends in the plane that holds the target.
        var axis = Vector3.Cross(a - b, c - b);
        if (axis.LengthSquared() < Epsilon * Epsilon) axis = Vector3.Cross(a - b, toTarget);
        if (axis.LengthSquared() < Epsilon * Epsilon) axis = Vector3.Cross(a - b, MathF.Abs(Vector3.Normalize(a - b).Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
        axis = Vector3.Normalize(axis);

        // Rotating (c − b) about (a − b) × (c − b) opens the angle at the middle joint.
        var current = Angle(a - b, c - b);
        var wanted = MathF.Acos(Math.Clamp((lab * lab + lbc * lbc - reach * reach) / (2 * lab * lbc), -1f, 1f));
        lower.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(axis, wanted - current) * lower.Rotation);

        if (toTarget.LengthSquared() > Epsilon * Epsilon)
            upper.Rotation = Quaternion.Normalize(FromTo(end.Position - a, toTarget) * upper.Rotation);

        if (hintWeight > 0) TurnTowardsHint(upper, lower, end, hint, hintWeight);

        if (weight < 1)
        {
            upper.LocalRotation = Quaternion.Slerp(upperStart, upper.LocalRotation, weight);
            lower.LocalRotation = Quaternion.Slerp(lowerStart, lower.LocalRotation, weight);
        }
    }

    private static void TurnTowardsHint(Transform upper, Transform lower, Transform end, Vector3 hint, float hintWeight)
    {
        var a = upper.Position;
        var line = end.Position - a;
        if (line.LengthSquared() < Epsilon * Epsilon) return;
        line = Vector3.Normalize(line);
        var joint = lower.Position - a;
        var towards = hint - a;
        joint -= Vector3.Dot(joint, line) * line;
        towards -= Vector3.Dot(towards, line) * line;
        if (joint.LengthSquared() < Epsilon * Epsilon || towards.LengthSquared() < Epsilon * Epsilon) return;
        var angle = MathF.Atan2(Vector3.Dot(Vector3.Cross(joint, towards), line), Vector3.Dot(joint, towards));
        upper.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(line, angle * hintWeight) * upper.Rotation);
    }

    private static float Angle(Vector3 u, Vector3 v) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(u), Vector3.Normalize(v)), -1f, 1f));

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> into direction <paramref name="to"/>.</summary>
    internal static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        var f = Vector3.Normalize(from);
        var t = Vector3.Normalize(to);
        var d = Vector3.Dot(f, t);
        if (d > 1 - 1e-6f) return Quaternion.Identity;
        if (d < -1 + 1e-6f)
        {
            var side = Vector3.Cross(f, MathF.Abs(f.X) < 0.9f ? Vector3.UnitX : Vector3.UnitY);
            return Quaternion.CreateFromAxisAngle(Vector3.Normalize(side), MathF.PI);
        }
        var axis = Vector3.Cross(f, t);
        return Quaternion.Normalize(new Quaternion(axis, 1 + d));
    }
}
