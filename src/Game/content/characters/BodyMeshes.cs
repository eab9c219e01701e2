using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Content.Characters;

/// <summary>
/// The meshes of a body part: its skin, rounded and coloured by region so head, torso, limbs, hands and feet read
/// apart at the fall camera's distance, and the cartoon bone shown inside it in the X-ray view, with two crack shapes.
/// Shapes are laid out in the model's standing space in metres, then moved into the part's own space.
/// </summary>
public static class BodyMeshes
{
    private const int Segments = 14;
    private const int Rings = 5;
    private static readonly Color Eyes = new(0.12f, 0.1f, 0.1f);
    private static readonly Color Hair = new(0.3f, 0.19f, 0.1f);

    /// <summary>The middle of the head in the model's standing space (metres); the face looks along −Z.</summary>
    public static readonly Vector3 HeadCentre = new(0, 1.635f, 0);

    /// <summary>The head's radius (metres).</summary>
    public const float HeadRadius = 0.115f;

    public static bool IsTorso(BodyPart part) => part.Name is HumanoidRig.Hips or HumanoidRig.LowerRibs or HumanoidRig.UpperRibs;

    /// <summary>The width (metres) of a torso part from side to side.</summary>
    public static float TorsoWidth(BodyPart part) => part.Name switch
    {
        HumanoidRig.Hips => 0.34f,
        HumanoidRig.LowerRibs => 0.3f,
        _ => 0.4f,
    };

    /// <summary>The rounded box a torso part's skin is: its middle and size in the model's standing space (metres), and how round its edges are.</summary>
    public static (Vector3 Middle, Vector3 Size, float Rounding) TorsoBox(BodyPart part) => part.Name switch
    {
        HumanoidRig.Hips => (part.Middle, new Vector3(TorsoWidth(part), 0.22f, 0.24f), 0.09f),
        HumanoidRig.LowerRibs => (part.Middle, new Vector3(TorsoWidth(part), 0.22f, 0.22f), 0.09f),
        HumanoidRig.UpperRibs => (part.Middle + new Vector3(0, 0.01f, 0), new Vector3(TorsoWidth(part), 0.27f, 0.25f), 0.11f),
        _ => throw new ArgumentException(part.Name + " is not a torso part.", nameof(part)),
    };

    private static readonly Func<(ModelLook Look, BodyPart Part), Mesh> BuildSkin = key => Skin(key.Part, key.Look, ModelBuilder.ToLocal(key.Part));
    private static readonly Func<(string Kind, BodyPart Part), Mesh> BuildBone = key => Bone(key.Part, ModelBuilder.ToLocal(key.Part));

    /// <summary>
    /// The part's skin in the look, in the part's own space, built once per engine and shared by every model and doctor
    /// that wears the look.
    /// </summary>
    public static Mesh SharedSkin(GameEngine engine, BodyPart part, ModelLook look) => SharedMeshes.Of(engine).Get((look, part), BuildSkin);

    /// <summary>Starts building the skins of every part in the look on the thread pool, for <see cref="SharedSkin"/> to take.</summary>
    public static void PrepareSkins(GameEngine engine, ModelLook look)
    {
        foreach (var part in HumanoidRig.Parts) SharedMeshes.Of(engine).Prepare((look, part), BuildSkin);
    }

    /// <summary>The part's X-ray bone in the part's own space, built once per engine and shared by every model.</summary>
    public static Mesh SharedBone(GameEngine engine, BodyPart part) => SharedMeshes.Of(engine).Get(("X-ray bone", part), BuildBone);

    /// <summary>The part's skin with the gear it carries, in one mesh.</summary>
    public static Mesh Skin(BodyPart part, ModelLook look, Matrix4x4 toLocal)
    {
        var shape = new MeshBuilder { VertexColor = look.Of(part) };
        switch (part.Name)
        {
            case HumanoidRig.Hips or HumanoidRig.LowerRibs:
                var (middle, size, rounding) = TorsoBox(part);
                shape.AddRoundedBox(middle, size, rounding);
                break;
            case HumanoidRig.UpperRibs:
                var (chest, chestSize, chestRounding) = TorsoBox(part);
                shape.AddRoundedBox(chest, chestSize, chestRounding);
                shape.VertexColor = look.Skin;
                shape.AddCylinder(new Vector3(0, 1.48f, 0), 0.05f, 0.1f, Segments);
                break;
            case HumanoidRig.Head when look.Head == HeadStyle.Covered:
                break;
            case HumanoidRig.Head:
                var centre = HeadCentre;
                shape.AddSphere(centre, HeadRadius, Segments + 4, Segments - 2);
                shape.AddSphere(centre + new Vector3(0, -0.01f, -0.112f), 0.022f, 8, 6);
                if (look.Head == HeadStyle.Face)
                {
                    shape.VertexColor = look.Hair ?? Hair;
                    shape.AddSphere(centre + new Vector3(0, 0.03f, 0.018f), 0.113f, Segments + 4, Segments - 2);
                }
                shape.VertexColor = Eyes;
                foreach (var x in (ReadOnlySpan<float>)[-0.042f, 0.042f]) shape.AddSphere(centre + new Vector3(x, 0.015f, -0.1f), 0.02f, 8, 6);
                break;
            case var name when name.EndsWith("Foot", StringComparison.Ordinal):
                shape.AddRoundedBox(part.Middle + new Vector3(0, -0.01f, 0.02f), new Vector3(0.11f, 0.09f, 0.28f), 0.04f);
                break;
            default:
                AddAlong(shape, new MeshBuilder { VertexColor = shape.VertexColor }.AddCapsule(Vector3.Zero, part.Radius, part.Along.Length() + 2f * part.Radius * 0.8f, Segments, Rings).ToMesh(), part);
                break;
        }
        foreach (var piece in look.GearOn(part.Name)) piece.Build(shape);
        return Place(shape, toLocal, part.Name + " skin");
    }

    /// <summary>The bone inside the part, with the crack shapes "Crack1" (a sideways break) and "Crack2" (a bent break).</summary>
    public static Mesh Bone(BodyPart part, Matrix4x4 toLocal)
    {
        var shape = new MeshBuilder { VertexColor = Color.White };
        Vector3 axis;
        if (part.Name == HumanoidRig.Head)
        {
            axis = Vector3.UnitY;
            shape.AddSphere(new Vector3(0, 1.645f, 0), 0.085f, 12, 8);
            shape.AddRoundedBox(new Vector3(0, 1.575f, -0.03f), new Vector3(0.09f, 0.04f, 0.08f), 0.018f);
        }
        else if (IsTorso(part))
        {
            axis = Vector3.UnitX;
            var bone = new MeshBuilder().AddBone(Vector3.Zero, TorsoWidth(part) * 0.8f, 0.018f, 0.035f, 10).ToMesh();
            shape.AddMesh(bone, Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(part.Middle));
            shape.AddCylinder(part.Middle, 0.022f, part.Along.Length() * 0.9f, 10);
        }
        else
        {
            axis = Vector3.Normalize(part.Along);
            AddAlong(shape, new MeshBuilder().AddBone(Vector3.Zero, part.Along.Length() * 0.92f, part.Radius * 0.28f, part.Radius * 0.5f, 10).ToMesh(), part);
        }
        var mesh = Place(shape, toLocal, part.Name + " bone");
        AddCracks(mesh, Vector3.Transform(part.Middle, toLocal), Vector3.Normalize(Vector3.TransformNormal(axis, toLocal)));
        return mesh;
    }

    /// <summary>Puts a mesh built along Y at the origin between the part's joint and tip.</summary>
    private static void AddAlong(MeshBuilder shape, Mesh alongY, BodyPart part)
    {
        var direction = Vector3.Normalize(part.Along);
        var turn = GearShapes.Turn(Vector3.UnitY, direction);
        shape.AddMesh(alongY, Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(part.Middle));
    }

    private static Mesh Place(MeshBuilder shape, Matrix4x4 toLocal, string name) =>
        new MeshBuilder().AddMesh(shape.ToMesh(), toLocal).ToMesh(name);

    /// <summary>
    /// Two ways for the bone to break at its middle, in the mesh's own units: the two halves shear apart sideways, or
    /// kink and open a gap. Weights go from 0 (whole) to 100 (broken).
    /// </summary>
    private static void AddCracks(Mesh mesh, Vector3 middle, Vector3 axis)
    {
        var vertices = mesh.vertices;
        var side = Vector3.Normalize(Vector3.Cross(axis, MathF.Abs(axis.Y) > 0.9f ? Vector3.UnitX : Vector3.UnitY));
        var across = Vector3.Cross(axis, side);
        var size = 0f;
        foreach (var v in vertices) size = MathF.Max(size, MathF.Abs(Vector3.Dot(v - middle, axis)));
        var shear = new Vector3[vertices.Length];
        var kink = new Vector3[vertices.Length];
        // The bone shader reads uv.x as nearness to the crack line: 1 at the middle, 0 from a third of the half-length out.
        var crack = new Vector2[vertices.Length];
        for (var i = 0; i < vertices.Length; i++)
        {
            var along = Vector3.Dot(vertices[i] - middle, axis);
            var half = MathF.Sign(along == 0f ? 1f : along);
            // The halves part at the crack and the ends move the most, as a snapped bone does.
            shear[i] = (side * 0.12f + axis * 0.05f) * size * half;
            var t = MathF.Abs(along) / MathF.Max(size, 1e-5f);
            kink[i] = (across * 0.25f * t + axis * 0.06f * half) * size;
            crack[i] = new Vector2(Math.Clamp(1f - t / 0.35f, 0f, 1f), 0f);
        }
        mesh.uv = crack;
        mesh.AddBlendShape("Crack1", shear);
        mesh.AddBlendShape("Crack2", kink);
    }
}
