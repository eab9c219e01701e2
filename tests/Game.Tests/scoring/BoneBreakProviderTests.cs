/*
 * Checks when an impact breaks a bone, how the crack then plays, and how the death plane ends a
 * fall. A break needs a started level, enough speed, an elapsed cooldown, a layer outside the
 * ignored mask, an unbroken bone in the part and fewer than ten breaks so far. The chosen bone
 * goes into world.Broken and BoneToBreak but is not yet marked; Cracks.BreakBone marks it,
 * animates it and calls back at the end. Cooldown and crack follow real time, so slow motion does
 * not lengthen them.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.World;
using Game.Fallwick.Scoring;

namespace Game.Tests.Scoring;

public sealed class BoneBreakProviderTests : IDisposable
{
    private readonly ScoringWorld world = new();

    public void Dispose() => world.Dispose();

    // Eleven different body parts, each holding one bone.
    private static readonly string[] Parts = HumanoidRig.Parts.Select(p => p.Name).Take(11).ToArray();

    [Fact]
    public void Ten_breaks_use_up_a_level_the_eleventh_impact_breaks_nothing_and_level_ended_starts_the_count_again()
    {
        world.StartLevel();
        // Each impact hits a different part, so the eleventh is refused for the count and not
        // because its part has no bone left.
        for (var i = 0; i < 10; i++) Assert.True(world.Impact(Parts[i]), Parts[i]);
        Assert.False(world.Impact(Parts[10]));
        Assert.Equal(10, world.Broken.Count);
        // The refused impact leaves the tenth bone as the current choice.
        Assert.Same(world.Broken[^1], world.Breaks.BoneToBreak);

        world.EndLevel();
        // The count is cleared when the level ends and not only at the next start, yet impacts
        // stay refused until that start.
        Assert.Equal(0, world.Breaks.BonesCrackedCount);
        Assert.False(world.Impact(Parts[10]), "a level that has not started listens to nothing");
        world.StartLevel();
        Assert.True(world.Impact(Parts[10]));
    }

    [Fact]
    public void A_restart_after_eight_breaks_stops_the_old_body_breaking_and_gives_the_next_start_the_whole_count()
    {
        world.StartLevel();
        for (var i = 0; i < 8; i++) Assert.True(world.Impact(Parts[i]), Parts[i]);
        Assert.Equal(8, world.Breaks.BonesCrackedCount);

        world.RestartLevel();
        // A restart alone does not listen to impacts again; StartLevel has to follow it.
        Assert.False(world.Impact(Parts[8]), "the abandoned attempt's body still broke a bone");
        world.StartLevel();
        Assert.Equal(0, world.Breaks.BonesCrackedCount);
        // With the old attempt's eight still counted, only two more would break.
        for (var i = 8; i < 11; i++) Assert.True(world.Impact(Parts[i]), Parts[i]);
        Assert.Equal(3, world.Breaks.BonesCrackedCount);
    }

    /// <summary>
    /// The comparison is strict: a speed of exactly 10 is refused and 10.01 breaks a bone.
    /// </summary>
    [Theory]
    [InlineData(10f, false)]
    [InlineData(10.01f, true)]
    [InlineData(-1f, false)]
    public void An_impact_must_be_faster_than_the_threshold(float speed, bool breaks)
    {
        world.StartLevel();
        Assert.Equal(breaks, world.Impact(HumanoidRig.Head, speed));
    }

    [Fact]
    public void The_wall_clock_cooldown_refuses_a_break_exactly_five_seconds_later_and_allows_one_at_five_point_oh_one()
    {
        world.StartLevel();
        // Holding the clock leaves secondsLater as the only thing that moves it, so the exact
        // limit of five seconds can be tested.
        world.Clock.Held = world.Clock.UtcNow;
        Assert.False(world.Impact(HumanoidRig.Head, secondsLater: 5.0f), "the cooldown also runs from the provider's creation");
        // This is 5.01 s after the start and succeeds, so the refused try at 5.0 s did not restart
        // the cooldown. The successful break does restart it, which is why the hips need another
        // 5.01 s.
        Assert.True(world.Impact(HumanoidRig.Head, secondsLater: 0.01f));
        Assert.False(world.Impact(HumanoidRig.Hips, secondsLater: 5.0f));
        Assert.True(world.Impact(HumanoidRig.Hips, secondsLater: 0.01f));
    }

    [Fact]
    public void The_cooldown_is_wall_clock_time_unstretched_by_slow_motion_on_the_virtual_clock()
    {
        world.StartLevel();
        Assert.True(world.Impact(HumanoidRig.Head));
        // The two waits below add up to 5.1 real seconds but only about 0.26 s of game time, so a
        // cooldown on game time would still refuse the last impact.
        world.Engine.Time.timeScale = 0.05f;
        world.Seconds(4.9f);
        Assert.False(world.Impact(HumanoidRig.Hips, secondsLater: 0f));
        world.Seconds(0.2f);
        Assert.True(world.Impact(HumanoidRig.Hips, secondsLater: 0f));
    }

    [Fact]
    public void A_part_whose_bones_are_all_broken_breaks_nothing_and_does_not_start_the_cooldown()
    {
        world.StartLevel();
        // Every bone of the head is marked as broken, since a single one left whole could still be
        // chosen.
        foreach (var bone in world.Character.RagDollView.BonesHolder.BonesCrackInfos)
            if (bone.parentTransform.gameObject.name == HumanoidRig.Head) bone.isBroken = true;
        Assert.False(world.Impact(HumanoidRig.Head));
        // No time passes after the refused hit on the head, so this succeeds only if that hit left
        // the cooldown alone.
        Assert.True(world.Impact(HumanoidRig.Hips, secondsLater: 0f));
        Assert.Equal(Game.Fallwick.Character.BoneType.Hips, world.Broken.Single().type);
    }

    [Fact]
    public void Layers_in_the_ignored_mask_never_break_bones()
    {
        var mask = world.Container.Resolve<Game.Fallwick.Character.PlayerInteractionSettings>().ignoredBoneBreakingLayers;
        // Takes the lowest layer whose bit is set; a mask of 8, for example, gives layer 3, as 1
        // shifted by 3 is 8. First throws if the mask is empty, so the test cannot pass without an
        // ignored layer.
        var ignored = Enumerable.Range(0, 32).First(l => (mask & (1 << l)) != 0);
        world.StartLevel();
        Assert.False(world.Impact(HumanoidRig.Head, layer: ignored));
        Assert.True(world.Impact(HumanoidRig.Head, layer: GameLayers.Obstacle));
    }

    [Fact]
    public void A_body_dropped_onto_the_ground_breaks_a_bone_of_a_part_that_hit_it_and_the_crack_opens_glows_and_unlocks_once_on_real_time()
    {
        // The cooldown also runs from the creation of the provider, so ten seconds are let pass to
        // keep it from refusing the landing.
        world.Clock.Advance(10);
        world.StartLevel();
        world.Character.StartCharacter();
        Assert.True(world.Engine.RunUntil(() => world.Broken.Count > 0, 600), "a 50 m fall breaks a bone");
        var bone = world.Broken[0];
        Assert.False(bone.isBroken, "the decision does not mark the bone");
        var hitParts = world.Character.RagDollView.RagDollRigidBodies.Select(b => b.gameObject.name);
        Assert.Contains(bone.parentTransform.gameObject.name, hitParts);

        var unlocks = 0;
        world.Engine.Time.timeScale = world.Settings.boneBreakTimeScale;
        // The bone is marked as broken at once, while the callback waits for the end of the
        // animation.
        world.Cracks.BreakBone(() => unlocks++);
        Assert.True(bone.isBroken);
        Assert.True(world.Cracks.CurrentlyBeingBroken);
        // The crack runs on real time, so the slow motion of the break does not stretch it.
        world.Seconds(world.Settings.boneBreakAnimationTime - 0.1f);
        Assert.Equal(0, unlocks);
        // The first wait stopped 0.1 s before the end of the animation; this one goes 0.1 s beyond
        // it, so the callback must come between the two.
        world.Seconds(0.2f);
        Assert.Equal(1, unlocks);
        Assert.False(world.Cracks.CurrentlyBeingBroken);
        var renderer = bone.bone.GetComponent<SkinnedMeshRenderer>()!;
        var weights = Enumerable.Range(0, renderer.sharedMesh!.blendShapeCount).Select(renderer.GetBlendShapeWeight).ToList();
        // Only one of the bone's blend shapes is opened, and Single fails if there are none or
        // several.
        var weight = Assert.Single(weights, w => w > 0);
        Assert.InRange(weight, 60f, 100f);
        Assert.Equal(weight, MathF.Round(weight));
        // The shader takes the weight as a fraction, so a weight of 80 appears as a mask of 0.8.
        Assert.Equal(weight / 100f, renderer.material!.GetFloat(ShaderProperties.Mask), 4);
        Assert.Equal(ShaderKind.Bone, renderer.material.shader);
        Assert.True(renderer.material.GetColor(ShaderProperties.GlowColor).r > 0.9f);

        world.Cracks.ResetBoneCrackMaterial();
        Assert.Equal(0f, renderer.material.GetFloat(ShaderProperties.Mask));
        // The reset takes away the mask only: the crack value and the blend shape keep their
        // weight, so the bone stays visibly broken.
        Assert.Equal(weight / 100f, renderer.material.GetFloat(ShaderProperties.Crack), 4);
        Assert.Equal(weight, renderer.GetBlendShapeWeight(weights.IndexOf(weight)));
    }

    [Fact]
    public void A_restart_during_the_crack_kills_it_without_unlocking()
    {
        world.StartLevel();
        Assert.True(world.Impact(HumanoidRig.Head));
        var unlocks = 0;
        world.Cracks.BreakBone(() => unlocks++);
        // Lets the crack get under way, so the restart interrupts a running animation.
        world.Seconds(0.5f);
        world.RestartLevel();
        Assert.False(world.Cracks.CurrentlyBeingBroken);
        // Gives a callback that outlived the restart time to show itself.
        world.Seconds(2f);
        Assert.Equal(0, unlocks);
    }

    [Fact]
    public void The_particle_provider_offers_the_shipped_effects_which_burst_on_real_time()
    {
        var provider = world.Container.Resolve<Game.Fallwick.Scoring.BoneBreakParticleProvider>();
        // Asks forty times and drops repeats, so the count below is the number of different
        // effects on offer.
        var offered = Enumerable.Range(0, 40).Select(_ => provider.GetBoneParticleSystem()).Distinct().ToList();
        Assert.Equal(2, offered.Count);
        world.Engine.Time.timeScale = 0.05f;
        foreach (var path in offered)
        {
            var effect = world.Engine.Templates.Instantiate(path, world.Part(HumanoidRig.Head));
            world.Engine.RunFrames(6);
            var systems = effect.GetComponentsInChildren<ParticleSystem>();
            Assert.NotEmpty(systems);
            Assert.All(systems, s => Assert.True(s.particleCount > 0));
            // A tenth of a second of real time moves the shards visibly though game time almost stands still.
            var spread = systems.Max(s => s.bounds.size.Length());
            Assert.True(spread > 0.1f, $"{path}: {spread}");
        }
    }

    [Fact]
    public void A_second_collider_entering_the_death_plane_fires_nothing_more()
    {
        var died = 0;
        world.Bus.Subscribe<PlayerDiedInFallLevel>(() => died++);
        // Left on the default layer, where debris does set it off; in the next test the plane's
        // own layer lets debris through.
        var plane = new GameObject(world.Engine, "DeathPlane");
        plane.transform.Position = new Vector3(20f, 2f, 0f);
        var trigger = plane.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4f, 1f, 4f);
        trigger.isTrigger = true;
        var deathPlane = plane.AddComponent<Game.Fallwick.Scoring.DeathPlane>();
        world.Container.Inject(deathPlane);
        foreach (var x in new[] { 19.5f, 20.5f })
        {
            var ball = new GameObject(world.Engine, "Debris") { Layer = GameLayers.Debris };
            // The balls start at heights 6 and 7, so the second arrives after the first, and one
            // metre apart they do not touch. Both positions lie within the plane's width from 18
            // to 22.
            ball.transform.Position = new Vector3(x, 6f + x - 19.5f, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.2f;
            ball.AddComponent<Rigidbody>();
        }
        world.Seconds(3f);
        Assert.Equal(1, died);
        // The plane disables itself on the first hit, which is what keeps the second ball from
        // firing the signal again.
        Assert.False(deathPlane.IsEnabled);
    }

    [Fact]
    public void On_its_own_layer_the_death_plane_lets_falling_debris_through_and_ends_the_fall_for_the_body()
    {
        var died = 0;
        world.Bus.Subscribe<PlayerDiedInFallLevel>(() => died++);
        var plane = new GameObject(world.Engine, "DeathPlane") { Layer = GameLayers.DeathPlane };
        plane.transform.Position = new Vector3(20f, 2f, 0f);
        var trigger = plane.AddComponent<BoxCollider>();
        trigger.size = new Vector3(4f, 1f, 4f);
        trigger.isTrigger = true;
        world.Container.Inject(plane.AddComponent<Game.Fallwick.Scoring.DeathPlane>());
        // Every ball has the same size and starting point, so only its layer can explain a
        // different outcome.
        Rigidbody Drop(int layer)
        {
            var ball = new GameObject(world.Engine, "Ball") { Layer = layer };
            ball.transform.Position = new Vector3(20f, 4f, 0f);
            ball.AddComponent<SphereCollider>().radius = 0.2f;
            return ball.AddComponent<Rigidbody>();
        }

        Drop(GameLayers.Debris);
        Drop(GameLayers.Obstacle);
        world.Seconds(2f);
        Assert.Equal(0, died);

        // The earlier balls did not use the plane up: it still fires for the first body on the
        // ragdoll layer.
        Drop(GameLayers.Ragdoll);
        world.Seconds(2f);
        Assert.Equal(1, died);
    }
}
