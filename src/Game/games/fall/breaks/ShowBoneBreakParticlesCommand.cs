using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>Throws shards from the breaking bone; they are gone three seconds of real time later, slow motion or not.</summary>
public sealed class ShowBoneBreakParticlesCommand(BoneBreakProvider boneBreakProvider, BoneBreakParticleProvider particles, GameEngine engine)
    : LockableCommand
{
    public const float LifetimeSeconds = 3f;

    public override void Execute()
    {
        var effect = engine.Templates.Instantiate(particles.GetBoneParticleSystem(), boneBreakProvider.BoneToBreak!.bone);
        TweenManager.Of(engine).DelayedCall(LifetimeSeconds, () => effect.Destroy(), realTime: true);
    }
}
