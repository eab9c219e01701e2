using System.Numerics;
using Bounds = Fallwick.Engine.Physics.Bounds;

namespace Fallwick.Engine.Rendering;

/// <summary>The box operations rendering needs on top of the engine's <see cref="Bounds"/>.</summary>
internal static class BoundsMath
{
    /// <summary>The smallest box holding every point; an empty span gives a zero box at the origin.</summary>
    public static Bounds FromPoints(ReadOnlySpan<Vector3> points)
    {
        if (points.IsEmpty) return default;
        var min = points[0];
        var max = points[0];
        for (var i = 1; i < points.Length; i++)
        {
            min = Vector3.Min(min, points[i]);
            max = Vector3.Max(max, points[i]);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>The axis-aligned box around <paramref name="box"/> after <paramref name="matrix"/> (row-vector convention).</summary>
    public static Bounds Transformed(this Bounds box, in Matrix4x4 matrix)
    {
        var e = box.extents;
        var extents = new Vector3(
            MathF.Abs(matrix.M11) * e.X + MathF.Abs(matrix.M21) * e.Y + MathF.Abs(matrix.M31) * e.Z,
            MathF.Abs(matrix.M12) * e.X + MathF.Abs(matrix.M22) * e.Y + MathF.Abs(matrix.M32) * e.Z,
            MathF.Abs(matrix.M13) * e.X + MathF.Abs(matrix.M23) * e.Y + MathF.Abs(matrix.M33) * e.Z);
        return new Bounds(Vector3.Transform(box.center, matrix), extents);
    }
}
