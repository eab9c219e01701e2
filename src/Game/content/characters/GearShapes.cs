using System.Numerics;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// The shapes gear is made of, added to a builder in the model's standing space (metres, facing −Z, its right towards
/// +X), each in the colour given. Round shapes are kept to a dozen segments: a model wears many of them.
/// </summary>
public static class GearShapes
{
    private const int Segments = 12;
    private const int Rings = 8;

    /// <summary>A sphere stretched to <paramref name="radii"/>, turned by <paramref name="turn"/> about its centre.</summary>
    public static MeshBuilder Ellipsoid(this MeshBuilder shape, Color color, Vector3 centre, Vector3 radii, Quaternion? turn = null, int segments = Segments)
    {
        var unit = new MeshBuilder { VertexColor = color }.AddSphere(Vector3.Zero, 1f, segments, Math.Max(4, segments * 2 / 3)).ToMesh();
        return shape.AddMesh(unit, Matrix4x4.CreateScale(radii) * Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre));
    }

    public static MeshBuilder Ball(this MeshBuilder shape, Color color, Vector3 centre, float radius, int segments = Segments) =>
        shape.Ellipsoid(color, centre, new Vector3(radius), null, segments);

    /// <summary>A box with edges <paramref name="rounding"/> round (sharp below 8 mm), turned by <paramref name="turn"/> about its centre.</summary>
    public static MeshBuilder Block(this MeshBuilder shape, Color color, Vector3 centre, Vector3 size, float rounding = 0.01f, Quaternion? turn = null)
    {
        var box = new MeshBuilder { VertexColor = color };
        // Edges rounder than a few millimetres show; smaller ones would only cost vertices.
        if (rounding >= 0.008f) box.AddRoundedBox(Vector3.Zero, size, MathF.Min(rounding, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.5f), 2);
        else box.AddBox(Vector3.Zero, size);
        return shape.AddMesh(box.ToMesh(), Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>A round rod from <paramref name="from"/> to <paramref name="to"/>, open at the ends unless <paramref name="caps"/>.</summary>
    public static MeshBuilder Rod(this MeshBuilder shape, Color color, Vector3 from, Vector3 to, float radius, bool caps = true, int segments = Segments)
    {
        var length = Vector3.Distance(from, to);
        var rod = new MeshBuilder { VertexColor = color }.AddCylinder(Vector3.Zero, radius, length, segments, caps).ToMesh();
        return shape.AddMesh(rod, Matrix4x4.CreateFromQuaternion(Turn(Vector3.UnitY, to - from)) * Matrix4x4.CreateTranslation((from + to) / 2f));
    }

    /// <summary>A cone from a round base at <paramref name="from"/> to a point at <paramref name="to"/>.</summary>
    public static MeshBuilder Cone(this MeshBuilder shape, Color color, Vector3 from, Vector3 to, float radius, int segments = Segments)
    {
        var previous = shape.VertexColor;
        shape.VertexColor = color;
        var axis = to - from;
        var length = axis.Length();
        var up = axis / length;
        var turn = Turn(Vector3.UnitY, up);
        var slope = radius / length;
        var tip = shape.AddVertex(to, up, new Vector2(0.5f, 1f));
        var centre = shape.AddVertex(from, -up, new Vector2(0.5f, 0f));
        var rim = new int[segments + 1];
        var floor = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = MathF.Tau * i / segments;
            var out_ = Vector3.Transform(new Vector3(MathF.Cos(angle), 0f, -MathF.Sin(angle)), turn);
            var normal = Vector3.Normalize(out_ + up * slope);
            rim[i] = shape.AddVertex(from + out_ * radius, normal, new Vector2((float)i / segments, 0f));
            floor[i] = shape.AddVertex(from + out_ * radius, -up, new Vector2((float)i / segments, 0f));
        }
        for (var i = 0; i < segments; i++)
        {
            shape.AddTriangle(rim[i], rim[i + 1], tip);
            shape.AddTriangle(centre, floor[i + 1], floor[i]);
        }
        shape.VertexColor = previous;
        return shape;
    }

    /// <summary>
    /// A ring around a limb: at <paramref name="at"/> of the way from the part's joint to its tip, <paramref name="width"/>
    /// wide, standing <paramref name="lift"/> off its surface, leaning <paramref name="lean"/> degrees across the limb.
    /// </summary>
    public static MeshBuilder Band(this MeshBuilder shape, Color color, BodyPart part, float at, float width, float lift = 0.006f, float lean = 0f)
    {
        var axis = Vector3.Normalize(part.Along);
        var centre = part.Joint + part.Along * at;
        var across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Z) > 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var tilted = Vector3.Transform(axis, Quaternion.CreateFromAxisAngle(across, lean * MathF.PI / 180f));
        var half = tilted * (width / 2f);
        // A leaning ring comes closest to the limb along its lean: it is made wider so it stays clear of the skin there.
        return shape.Rod(color, centre - half, centre + half, (part.Radius + lift) / MathF.Cos(lean * MathF.PI / 180f), caps: false);
    }

    /// <summary>A sleeve over a limb from <paramref name="from"/> to <paramref name="to"/> of its length, <paramref name="lift"/> thicker than the limb.</summary>
    public static MeshBuilder Sleeve(this MeshBuilder shape, Color color, BodyPart part, float from, float to, float lift, bool caps = true) =>
        shape.Rod(color, part.Joint + part.Along * from, part.Joint + part.Along * to, part.Radius + lift, caps);

    /// <summary>
    /// A strip along a limb's surface, from <paramref name="from"/> to <paramref name="to"/> of its length, on the side
    /// that <paramref name="side"/> points to (a direction in the model's space across the limb).
    /// </summary>
    public static MeshBuilder Stripe(this MeshBuilder shape, Color color, BodyPart part, Vector3 side, float from, float to, float width)
    {
        var axis = Vector3.Normalize(part.Along);
        var outward = Vector3.Normalize(side - axis * Vector3.Dot(side, axis));
        var offset = outward * (part.Radius - width * 0.25f);
        return shape.Rod(color, part.Joint + part.Along * from + offset, part.Joint + part.Along * to + offset, width * 0.5f, caps: true, segments: 6);
    }

    /// <summary>
    /// An open ring whose section is a rounded rectangle, <paramref name="width"/> wide: before <paramref name="turn"/>
    /// it stands around the up axis, reaching <paramref name="halfX"/> to the sides and <paramref name="halfZ"/> to the
    /// front and back, its corners <paramref name="corner"/> round. Around the torso it makes belts and wraps; turned on
    /// its side, stripes that run over the shoulders.
    /// </summary>
    public static MeshBuilder Ring(this MeshBuilder shape, Color color, Vector3 centre, float halfX, float halfZ, float corner, float width,
        Quaternion? turn = null, int cornerSegments = 4)
    {
        corner = Math.Clamp(corner, 0f, MathF.Min(halfX, halfZ));
        var ring = new MeshBuilder { VertexColor = color };
        var count = 4 * (cornerSegments + 1);
        for (var k = 0; k < count; k++)
        {
            var quarter = k / (cornerSegments + 1);
            var step = k % (cornerSegments + 1);
            var angle = (quarter + (float)step / cornerSegments) * MathF.PI / 2f;
            var normal = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
            var sx = quarter is 0 or 3 ? 1f : -1f;
            var sz = quarter is 0 or 1 ? 1f : -1f;
            var point = new Vector3(sx * (halfX - corner), 0f, sz * (halfZ - corner)) + normal * corner;
            ring.AddVertex(point + new Vector3(0f, width / 2f, 0f), normal, new Vector2((float)k / count, 1f));
            ring.AddVertex(point - new Vector3(0f, width / 2f, 0f), normal, new Vector2((float)k / count, 0f));
        }
        for (var k = 0; k < count; k++)
        {
            var top = 2 * k;
            var next = 2 * ((k + 1) % count);
            ring.AddQuad(top, next, next + 1, top + 1);
        }
        return shape.AddMesh(ring.ToMesh(), Matrix4x4.CreateFromQuaternion(turn ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>
    /// A wrap around a torso part at height <paramref name="y"/>, <paramref name="width"/> wide, standing
    /// <paramref name="lift"/> off the skin and hugging its rounded sides, tilted <paramref name="lean"/> degrees sideways.
    /// </summary>
    public static MeshBuilder Wrap(this MeshBuilder shape, Color color, BodyPart torso, float y, float width, float lift = 0.006f, float lean = 0f)
    {
        var (centre, size, rounding) = BodyMeshes.TorsoBox(torso);
        var half = size / 2f;
        var over = MathF.Max(0f, MathF.Abs(y - centre.Y) - (half.Y - rounding));
        var shrink = rounding - MathF.Sqrt(MathF.Max(0f, rounding * rounding - over * over));
        // A tilted wrap reaches higher and lower at its sides: it is made a little wider there so it never sinks in.
        var slack = MathF.Abs(MathF.Sin(lean * MathF.PI / 180f)) * half.X * 0.5f;
        return shape.Ring(color, new Vector3(centre.X, y, centre.Z), half.X - shrink + lift + slack * 0.3f, half.Z - shrink + lift + slack,
            MathF.Max(rounding - shrink, 0.01f) + lift, width, AboutZ(lean));
    }

    /// <summary>
    /// A strap over a torso part at side offset <paramref name="x"/>: down its front, under it, up its back and over its
    /// top, <paramref name="width"/> wide and <paramref name="lift"/> off the skin, hugging its rounded edges.
    /// </summary>
    public static MeshBuilder Strap(this MeshBuilder shape, Color color, BodyPart torso, float x, float width, float lift = 0.006f)
    {
        var (centre, size, rounding) = BodyMeshes.TorsoBox(torso);
        var half = size / 2f;
        var over = MathF.Max(0f, MathF.Abs(x - centre.X) - (half.X - rounding));
        var shrink = rounding - MathF.Sqrt(MathF.Max(0f, rounding * rounding - over * over));
        // Turned a quarter about the forward axis, the ring's side reach becomes its height.
        return shape.Ring(color, new Vector3(x, centre.Y, centre.Z), half.Y - shrink + lift, half.Z - shrink + lift,
            MathF.Max(rounding - shrink, 0.01f) + lift, width, AboutZ(90f));
    }

    /// <summary>The point of a torso part's front (or, with <paramref name="back"/>, its back) skin at side offset <paramref name="x"/> and height <paramref name="y"/>.</summary>
    public static Vector3 SurfaceOf(BodyPart torso, float x, float y, bool back = false)
    {
        var (centre, size, rounding) = BodyMeshes.TorsoBox(torso);
        var half = size / 2f;
        var dx = MathF.Max(0f, MathF.Abs(x - centre.X) - (half.X - rounding));
        var dy = MathF.Max(0f, MathF.Abs(y - centre.Y) - (half.Y - rounding));
        var depth = half.Z - rounding + MathF.Sqrt(MathF.Max(0f, rounding * rounding - dx * dx - dy * dy));
        return new Vector3(x, y, centre.Z + (back ? depth : -depth));
    }

    /// <summary>
    /// A band around the head <paramref name="height"/> above its middle (measured along the band's own axis), leaning
    /// <paramref name="lean"/> degrees sideways, hugging the round head <paramref name="lift"/> off it.
    /// </summary>
    public static MeshBuilder HeadBand(this MeshBuilder shape, Color color, float height, float width, float lean = 0f, float lift = 0.005f,
        float radius = BodyMeshes.HeadRadius, float forward = 0f)
    {
        var axis = Vector3.Transform(Vector3.UnitY, AboutZ(lean) * AboutX(forward));
        // Sized at the band's edge nearer the widest line of the head, so neither edge sinks in.
        var nearest = MathF.Max(0f, MathF.Abs(height) - width / 2f);
        var ring = MathF.Sqrt(MathF.Max(radius * radius - nearest * nearest, 0.0004f)) + lift;
        var centre = BodyMeshes.HeadCentre + axis * height;
        return shape.Rod(color, centre - axis * (width / 2f), centre + axis * (width / 2f), ring, caps: false, segments: 16);
    }

    /// <summary>A box round a limb from <paramref name="from"/> to <paramref name="to"/> of its length, <paramref name="lift"/> off it at the flats.</summary>
    public static MeshBuilder Casing(this MeshBuilder shape, Color color, BodyPart part, float from, float to, float lift, float rounding = 0.015f)
    {
        var start = part.Joint + part.Along * from;
        var end = part.Joint + part.Along * to;
        var side = 2f * (part.Radius + lift);
        return shape.Block(color, (start + end) / 2f, new Vector3(side, Vector3.Distance(start, end), side), rounding, Turn(Vector3.UnitY, part.Along));
    }

    /// <summary>
    /// Torn cloth: <paramref name="count"/> ragged points around a limb at <paramref name="at"/> of its length, hanging
    /// <paramref name="length"/> on along it, of uneven lengths.
    /// </summary>
    public static MeshBuilder Rags(this MeshBuilder shape, Color color, BodyPart part, float at, int count, float length, float lift = 0.004f)
    {
        var axis = Vector3.Normalize(part.Along);
        var across = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Z) > 0.9f ? Vector3.UnitX : Vector3.UnitZ));
        var third = Vector3.Cross(axis, across);
        var centre = part.Joint + part.Along * at;
        for (var i = 0; i < count; i++)
        {
            var angle = MathF.Tau * (i + 0.5f * (i % 2)) / count;
            var out_ = across * MathF.Cos(angle) + third * MathF.Sin(angle);
            var reach = length * (0.6f + 0.4f * ((i * 7) % 5) / 4f);
            var bottom = centre + out_ * (part.Radius + lift);
            shape.Cone(color, bottom - axis * 0.01f, bottom + axis * reach + out_ * 0.008f, MathF.PI * part.Radius / count * 1.1f, segments: 5);
        }
        return shape;
    }

    /// <summary>The rotation that turns direction <paramref name="from"/> into direction <paramref name="to"/> the short way.</summary>
    public static Quaternion Turn(Vector3 from, Vector3 to)
    {
        from = Vector3.Normalize(from);
        to = Vector3.Normalize(to);
        var axis = Vector3.Cross(from, to);
        var dot = Math.Clamp(Vector3.Dot(from, to), -1f, 1f);
        if (axis.LengthSquared() < 1e-10f) return dot > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(MathF.Abs(from.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), MathF.Acos(dot));
    }

    /// <summary>A turn about the model's up axis by <paramref name="degrees"/>.</summary>
    public static Quaternion AboutY(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    /// <summary>A turn about the model's side axis (X) by <paramref name="degrees"/>: positive tips the front up.</summary>
    public static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathF.PI / 180f);

    /// <summary>A turn about the model's forward axis (Z) by <paramref name="degrees"/>.</summary>
    public static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
}
