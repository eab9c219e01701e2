using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Areas;

namespace Game.Fallwick.Editor;

/// <summary>The box each piece fills (a pillar's and a flight of stairs' bounding box), for picking and the level's checks.</summary>
public static class PieceGeometry
{
    /// <summary>How far from its centre a click still picks an obstacle, in metres.</summary>
    public const float SlotRadius = 1.2f;

    public static Quaternion RotationOf(float[] euler) => MathUtil.FromEulerDegrees(euler[0], euler[1], euler[2]);

    /// <summary>The piece's box as a matrix that makes it of the cube from −1 to 1.</summary>
    public static Matrix4x4 BoxMatrix(AreaPiece piece) =>
        Matrix4x4.CreateScale(piece.size[0] / 2f, piece.size[1] / 2f, piece.size[2] / 2f)
        * Matrix4x4.CreateFromQuaternion(RotationOf(piece.rotation))
        * Matrix4x4.CreateTranslation(piece.position[0], piece.position[1], piece.position[2]);

    /// <summary>Whether <paramref name="point"/> lies inside the piece's box, grown by <paramref name="margin"/> metres each way.</summary>
    public static bool Contains(AreaPiece piece, Vector3 point, float margin = 0f)
    {
        var local = Local(piece, point);
        return MathF.Abs(local.X) <= piece.size[0] / 2f + margin && MathF.Abs(local.Y) <= piece.size[1] / 2f + margin
            && MathF.Abs(local.Z) <= piece.size[2] / 2f + margin;
    }

    /// <summary>Distance along <paramref name="ray"/> to the piece's box, or none when it misses.</summary>
    public static float? Hit(AreaPiece piece, Ray ray)
    {
        var inverse = Quaternion.Inverse(RotationOf(piece.rotation));
        var origin = Vector3.Transform(ray.origin - EditorElement.ToVector(piece.position), inverse);
        var direction = Vector3.Transform(ray.direction, inverse);
        var half = new Vector3(piece.size[0], piece.size[1], piece.size[2]) / 2f;
        float near = 0f, far = float.MaxValue;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (MathF.Abs(d) < 1e-6f)
            {
                if (MathF.Abs(o) > half[axis]) return null;
                continue;
            }
            var t1 = (-half[axis] - o) / d;
            var t2 = (half[axis] - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            near = MathF.Max(near, t1);
            far = MathF.Min(far, t2);
            if (near > far) return null;
        }
        return near;
    }

    /// <summary>Distance along <paramref name="ray"/> to the ball around a slot, or none when it misses.</summary>
    public static float? Hit(AreaSlot slot, Ray ray)
    {
        var toCentre = EditorElement.ToVector(slot.position) - ray.origin;
        var along = Vector3.Dot(toCentre, ray.direction);
        if (along < 0) return null;
        var miss = (toCentre - ray.direction * along).LengthSquared();
        return miss <= SlotRadius * SlotRadius ? along - MathF.Sqrt(SlotRadius * SlotRadius - miss) : null;
    }

    /// <summary>The lowest and highest x and the lowest and highest z of the piece's box's corners.</summary>
    public static (float MinX, float MaxX, float MinZ, float MaxZ) Footprint(AreaPiece piece)
    {
        var m = BoxMatrix(piece);
        float minX = float.MaxValue, maxX = float.MinValue, minZ = float.MaxValue, maxZ = float.MinValue;
        for (var i = 0; i < 8; i++)
        {
            var c = Vector3.Transform(new Vector3((i & 1) == 0 ? -1 : 1, (i & 2) == 0 ? -1 : 1, (i & 4) == 0 ? -1 : 1), m);
            minX = MathF.Min(minX, c.X);
            maxX = MathF.Max(maxX, c.X);
            minZ = MathF.Min(minZ, c.Z);
            maxZ = MathF.Max(maxZ, c.Z);
        }
        return (minX, maxX, minZ, maxZ);
    }

    private static Vector3 Local(AreaPiece piece, Vector3 point) =>
        Vector3.Transform(point - EditorElement.ToVector(piece.position), Quaternion.Inverse(RotationOf(piece.rotation)));
}
