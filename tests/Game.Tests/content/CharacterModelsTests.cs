using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Tests.Character;

namespace Game.Tests.Content;

/// <summary>
/// Every model of the shop is built, wears its gear on the body parts that carry it, keeps it on them through a
/// tumbling fall, and turns all of it see-through, skeleton inside, in the X-ray view.
/// </summary>
public class CharacterModelsTests
{
    /// <summary>How far (metres) a piece of gear may reach beyond the capsule of the body part that carries it: a horn, a shield's rim.</summary>
    private const float Reach = 0.16f;

    public static TheoryData<string> Looks => new(CharacterTemplates.Looks.Select(look => look.Name));

    [Fact]
    public void The_models_have_their_own_names_and_the_first_wears_nothing()
    {
        var names = CharacterTemplates.Looks.Select(look => look.Name).ToList();
        Assert.Equal(12, names.Count);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Empty(CharacterTemplates.Looks[0].Gear);
        Assert.All(CharacterTemplates.Looks.Skip(1), look => Assert.NotEmpty(look.Gear));
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_piece_of_gear_sits_on_the_body_part_that_carries_it(string name)
    {
        var look = CharacterTemplates.FindLook(name)!;
        foreach (var piece in look.Gear)
        {
            var part = HumanoidRig.Part(piece.Part);
            var mesh = piece.ToMesh();
            Assert.True(mesh.vertexCount > 0, $"{name}'s {piece.Name} has no shape");
            var worst = mesh.vertices.Max(v => DistanceToSegment(v, part.Joint, part.Tip) - part.Radius);
            Assert.True(worst <= Reach, $"{name}'s {piece.Name} reaches {worst:0.00} m beyond {part.Name}: it floats away from the part that carries it");
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Every_model_builds_with_its_gear_merged_into_the_skins_of_its_sixteen_parts(string name)
    {
        using var engine = new GameEngine(new Log(new MemorySink()));
        var look = CharacterTemplates.FindLook(name)!;
        var model = ModelBuilder.Build(engine, look).GetComponent<CharacterModel>()!;
        var ragDoll = model.RagDollView;

        Assert.Equal(name, model.CharacterModelName);
        Assert.Equal(HumanoidRig.Parts.Length, ragDoll.RagDollRigidBodies.Count);
        // One skin a part, gear included: the gear adds no draw of its own.
        var skins = model.GetComponentsInChildren<MeshRenderer>().ToList();
        Assert.Equal(HumanoidRig.Parts.Length, skins.Count);
        Assert.Equal(skins.Count, ragDoll.meshRenderers!.Count);
        foreach (var part in HumanoidRig.Parts)
        {
            var skin = skins.Single(s => s.gameObject.name == part.Name);
            var bare = BodyMeshes.Skin(part, look with { Gear = [] }, ModelBuilder.ToLocal(part)).vertexCount;
            var gear = look.GearOn(part.Name).Sum(piece => piece.ToMesh().vertexCount);
            Assert.Equal(bare + gear, skin.mesh!.vertexCount);
            Assert.All(skin.mesh.vertices, v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
        }
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void Through_a_tumbling_fall_every_skin_stays_on_its_body_part(string name)
    {
        using var rig = new CharacterRig(ledge: true, ledgeDrop: 8f, modelTemplate: CharacterTemplates.ModelPath(CharacterTemplates.FindLook(name)!));
        var parts = rig.RagDoll.RagDollRigidBodies.Select(body => body.gameObject).ToList();
        var skins = rig.RagDoll.meshRenderers!.Cast<MeshRenderer>().ToList();
        // Each skin's carrier is the body part it sits closest to as the model stands; it may never get further from it than then.
        var carriers = skins.ToDictionary(skin => skin, skin => parts.MinBy(part => WorldVertices(skin).Average(v => DistanceToCapsule(v, part)))!);
        var standing = skins.ToDictionary(skin => skin, skin => WorldVertices(skin).Max(v => DistanceToCapsule(v, carriers[skin])));

        rig.Character.StartCharacter();
        rig.Drag(new Vector2(300f, 0f));
        Assert.True(rig.RunUntil(() => rig.Character.CharacterStateMachine.State == CharacterState.Fall, 5f), "the character never fell");
        rig.LetGo();
        // A hard spin makes the body tumble end over end on the way down.
        rig.RagDoll.RootBoneRigidBody.angularVelocity = new Vector3(9f, 4f, 6f);
        var worst = (Drift: 0f, Skin: "");
        var landed = false;
        for (var step = 0; step < 12 && !landed; step++)
        {
            rig.Seconds(0.15f);
            foreach (var skin in skins)
            {
                var drift = WorldVertices(skin).Max(v => DistanceToCapsule(v, carriers[skin])) - standing[skin];
                if (drift > worst.Drift) worst = (drift, skin.gameObject.name);
            }
            landed = rig.Character.CharacterStateMachine.State == CharacterState.Lie;
        }

        Assert.True(rig.RagDoll.RootBone.Position.Y < -2f, "the body did not fall");
        Assert.True(worst.Drift <= 0.005f, $"{name}'s {worst.Skin} skin drifted {worst.Drift:0.000} m off its body part during the fall");
    }

    [Theory]
    [MemberData(nameof(Looks))]
    public void In_the_X_ray_view_the_skin_and_all_its_gear_turn_see_through_with_every_bone_inside(string name)
    {
        using var rig = new CharacterRig(modelTemplate: CharacterTemplates.ModelPath(CharacterTemplates.FindLook(name)!));
        var ragDoll = rig.RagDoll;
        var surfaces = ragDoll.gameObject.GetComponentsInChildren<Renderer>().Where(r => r is not SkinnedMeshRenderer).ToList();

        ragDoll.SetMaterial(true);
        ragDoll.EnableBones(true);

        Assert.All(surfaces, r => Assert.Same(ragDoll.xRayMaterial, r.sharedMaterial));
        foreach (var info in ragDoll.BonesHolder.BonesCrackInfos)
        {
            Assert.True(info.bone.gameObject.activeInHierarchy);
            // The bone sits in the part that breaks with it, inside that part's skin.
            Assert.Same(info.parentTransform, info.bone.Parent);
            var skin = info.parentTransform.gameObject.GetComponent<MeshRenderer>()!;
            var bone = info.bone.gameObject.GetComponent<SkinnedMeshRenderer>()!;
            // An ankle's knob may show above the foot, where the shin covers it.
            Assert.True(Contains(skin.bounds, bone.bounds, 0.02f), $"{name}'s {info.type} bone pokes out of its skin");
        }

        ragDoll.SetMaterial(false);
        Assert.All(surfaces, r => Assert.Same(ragDoll.ordinaryMaterial, r.sharedMaterial));
    }

    private static IEnumerable<Vector3> WorldVertices(MeshRenderer skin)
    {
        var toWorld = skin.transform.LocalToWorldMatrix;
        return skin.mesh!.vertices.Select(v => Vector3.Transform(v, toWorld));
    }

    /// <summary>How far (metres) <paramref name="point"/> is outside the capsule collider of <paramref name="part"/>, in the world.</summary>
    private static float DistanceToCapsule(Vector3 point, GameObject part)
    {
        var capsule = part.GetComponent<CapsuleCollider>()!;
        var axis = capsule.direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        var half = MathF.Max(capsule.height / 2f - capsule.radius, 0f);
        var toWorld = part.transform.LocalToWorldMatrix;
        var a = Vector3.Transform(capsule.center - axis * half, toWorld);
        var b = Vector3.Transform(capsule.center + axis * half, toWorld);
        var radius = Vector3.TransformNormal(Vector3.UnitX, toWorld).Length() * capsule.radius;
        return DistanceToSegment(point, a, b) - radius;
    }

    private static float DistanceToSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var t = ab.LengthSquared() < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector3.Distance(p, a + ab * t);
    }

    private static bool Contains(Bounds outer, Bounds inner, float margin)
    {
        var slack = new Vector3(margin);
        return Vector3.Min(inner.min, outer.min - slack) == outer.min - slack && Vector3.Max(inner.max, outer.max + slack) == outer.max + slack;
    }
}
