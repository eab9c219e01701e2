using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Games.Fall.Replay;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>
/// Throws shards from the breaking bone; they are gone three seconds of real time later, slow motion or not. Their seed
/// comes from the run's particle stream and goes into the replay, so the replay throws the same shards.
/// </summary>
public sealed class ShowBoneBreakParticlesCommand(BoneBreakProvider boneBreakProvider, BoneBreakParticleProvider particles, GameEngine engine,
    FallReplays replays) : LockableCommand
{
    public const float LifetimeSeconds = 3f;

    public override void Execute()
    {
        var template = particles.GetBoneParticleSystem();
        var bone = boneBreakProvider.BoneToBreak!.bone;
        var effect = engine.Templates.Instantiate(template, bone);
        var seed = engine.Random.Stream("particles").Next();
        ParticleSystem.SeedTree(effect, seed);
        replays.MarkEffect(bone, template, seed);
        TweenManager.Of(engine).DelayedCall(LifetimeSeconds, () => effect.Destroy(), realTime: true);
    }
}
