/*
 * Checks how a character's contacts become hits on obstacles, when those hits are also raised for
 * scoring, and when a push may move the body. Most tests build a trigger with Target and report
 * the contact by hand through TouchWithHips, so speed and place are exact; the floor test lets the
 * physics produce the contact. A hit passes through CanTakeHit and TakeHit on the obstacle, and
 * the controller's OnHit then reports it if the layer counts. StartCharacter has to come before
 * contacts have an effect.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Game.Fallwick.Character;
using Game.Fallwick.World;

namespace Game.Tests.Character;

public class CharacterInteractionControllerTests
{
    /// <summary>An obstacle that records what it is told and accepts hits when asked to.</summary>
    private sealed class RecordingHittable : Component, IHittable
    {
        /// <summary>
        /// Decides the answer of CanTakeHit; tests set it to false to have a hit refused after it
        /// has been asked about.
        /// </summary>
        public bool accept = true;
        public readonly List<HitInfo> asked = new();
        public readonly List<HitInfo> taken = new();

        public event Action<HitInfo>? OnHit;

        public bool CanTakeHit(HitInfo hit)
        {
            asked.Add(hit);
            return accept;
        }

        public void TakeHit(HitInfo hit)
        {
            taken.Add(hit);
            OnHit?.Invoke(hit);
        }
    }

    /// <summary>
    /// The box is a trigger three units to the side of the origin, so it gives no solid contact of
    /// its own. Without a RecordingHittable it is a plain object that cannot take hits.
    /// </summary>
    private static (BoxCollider Trigger, RecordingHittable? Hittable) Target(CharacterRig rig, int layer, bool hittable = true)
    {
        var go = new GameObject(rig.Engine, "Target") { Layer = layer };
        go.transform.Position = new Vector3(3f, 1f, 0f);
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        return (box, hittable ? go.AddComponent<RecordingHittable>() : null);
    }

    /// <summary>Tells the hips' trigger source that it entered <paramref name="other"/> while moving at <paramref name="velocity"/>.</summary>
    private static Rigidbody TouchWithHips(CharacterRig rig, Collider other, Vector3 velocity)
    {
        var hips = rig.RagDoll.RootBoneRigidBody;
        // Set before the contact is reported, because the damage is worked out from the speed the
        // hips have at that moment.
        hips.velocity = velocity;
        hips.GetComponent<TriggerSource>()!.OnTriggerEnter(other);
        return hips;
    }

    [Fact]
    public void An_accepted_hit_on_a_scoring_layer_carries_the_truncated_damage_the_point_and_the_push_receiver()
    {
        using var rig = new CharacterRig();
        var controller = rig.Character.InteractionController;
        Assert.Equal(2, controller.damageCoeff);
        // The obstacle's layer bit has to be in this mask, since the hit below is expected to
        // raise OnHit.
        Assert.NotEqual(0, rig.Settings.ignoredScoreIncreasedLayers & (1 << GameLayers.Obstacle));
        var raised = new List<HitInfo>();
        controller.OnHit += raised.Add;
        var (trigger, hittable) = Target(rig, GameLayers.Obstacle);
        rig.Character.StartCharacter();
        rig.Character.PrepareForRagDollState();
        // Differs from the hips' velocity so that the two sources can be told apart: damage comes
        // from the hips, the reported velocity from this body.
        rig.Character.RigidBody.velocity = new Vector3(1f, -4.5f, 0f);

        var hips = TouchWithHips(rig, trigger, new Vector3(0f, -7.9f, 0f));

        var hit = Assert.Single(hittable!.taken);
        Assert.Same(hit, Assert.Single(raised));
        // The hips' speed of 7.9 times the coefficient 2 is 15.8, cut to 15; rounding would give
        // 16.
        Assert.Equal(15, hit.damage);
        var closest = trigger.ClosestPoint(hips.position);
        Assert.InRange(Vector3.Distance(closest, hit.hitPoint), 0f, 1e-4f);
        // The direction runs from the hips to the closest point on the trigger and keeps its full
        // length.
        Assert.InRange(Vector3.Distance(closest - hips.position, hit.direction), 0f, 1e-4f);
        Assert.True(hit.direction.Length() > 1f, "the direction is not normalised");
        Assert.Same(trigger.gameObject, hit.hitObject);
        Assert.Same(rig.Character.gameObject, hit.pushObject);
        Assert.NotNull(hit.pushObject.GetComponent<IPushable>());
        // This is the size of the vertical part alone; the full speed of (1, -4.5, 0) would be
        // about 4.61.
        Assert.Equal(4.5f, hit.velocity, 3);
    }

    [Fact]
    public void Refused_hits_early_contacts_plain_objects_and_other_layers_raise_no_score_event()
    {
        using var rig = new CharacterRig();
        var raised = new List<HitInfo>();
        rig.Character.InteractionController.OnHit += raised.Add;
        var (scoring, hittable) = Target(rig, GameLayers.Obstacle);
        var (plain, _) = Target(rig, GameLayers.Obstacle, hittable: false);
        var (ground, groundHittable) = Target(rig, GameLayers.Ground);

        // Before the character starts nothing is even asked.
        TouchWithHips(rig, scoring, new Vector3(0, -10f, 0));
        Assert.Empty(hittable!.asked);

        rig.Character.StartCharacter();
        hittable.accept = false;
        TouchWithHips(rig, scoring, new Vector3(0, -10f, 0));
        // One entry only, as the contact before the start never reached the obstacle; this one was
        // asked about and refused.
        Assert.Single(hittable.asked);
        Assert.Empty(hittable.taken);

        TouchWithHips(rig, plain, new Vector3(0, -10f, 0));

        TouchWithHips(rig, ground, new Vector3(0, -10f, 0));
        // A ground object does take its hit, but the empty list below shows that its layer raises
        // no score event.
        Assert.Single(groundHittable!.taken);

        Assert.Empty(raised);
    }

    [Fact]
    public void A_body_falling_onto_a_hittable_floor_hits_it_through_the_solid_contacts()
    {
        using var rig = new CharacterRig();
        var floor = rig.Floors[0];
        // The floor is moved to the obstacle layer so that its hits also raise OnHit.
        floor.Layer = GameLayers.Obstacle;
        var hittable = floor.AddComponent<RecordingHittable>();
        var raised = new List<HitInfo>();
        rig.Character.InteractionController.OnHit += raised.Add;
        rig.Character.transform.Position = new Vector3(0f, 4f, 0f);
        rig.Character.StartCharacter();
        rig.Character.PrepareForRagDollState();

        Assert.True(rig.RunUntil(() => hittable.taken.Count > 0, 3f), "the body never hit the floor");
        var first = hittable.taken[0];
        // With the coefficient 2, this range stands for an impact speed between 5 and 12.
        Assert.InRange(first.damage, 2 * 5, 2 * 12);
        Assert.InRange(first.hitPoint.Y, -0.1f, 0.1f);
        Assert.Same(floor, first.hitObject);
        // Each hit the floor took must have been raised exactly once.
        Assert.Equal(hittable.taken.Count, raised.Count);
    }

    [Fact]
    public void Only_a_falling_body_can_be_pushed_and_a_push_replaces_every_part_s_motion()
    {
        using var rig = new CharacterRig();
        var push = rig.Character.GetComponent<MovementVelocityModifier>()!;
        rig.Character.StartCharacter();
        rig.Frames(2);
        Assert.NotEqual(CharacterState.Fall, rig.Character.CharacterStateMachine.State);
        Assert.False(push.CanBePushed());

        rig.Character.transform.Position = new Vector3(0f, 6f, 0f);
        rig.Character.PrepareForRagDollState();
        // The state may change only some frames after the preparation, so the test waits up to a
        // second for it.
        Assert.True(rig.RunUntil(() => rig.Character.CharacterStateMachine.State == CharacterState.Fall, 1f));
        Assert.True(push.CanBePushed());

        push.TakePush(new Vector3(0f, 0f, 1f), 12f);
        // Direction times strength, (0, 0, 1) x 12. The parts were falling, so a vertical speed of
        // exactly zero shows that the push replaces the old velocity and does not add to it; the
        // spin gets the same vector.
        var expected = new Vector3(0f, 0f, 12f);
        Assert.All(rig.RagDoll.RagDollRigidBodies, b =>
        {
            Assert.Equal(expected, b.velocity);
            Assert.Equal(expected, b.angularVelocity);
        });
        Assert.Equal(expected, rig.Character.RigidBody.velocity);
    }
}
