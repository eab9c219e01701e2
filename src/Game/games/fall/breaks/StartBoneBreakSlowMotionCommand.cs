using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>Slows the game down to the break's time scale over half a second of game time; the sequence goes on meanwhile.</summary>
public sealed class StartBoneBreakSlowMotionCommand(SlowMotionCommands slowMotion, BonesBreakingSettings settings, GameEngine engine)
    : LockableCommand
{
    public const float RampSeconds = 0.5f;

    public override void Execute()
    {
        var step = slowMotion.InitialFixedDeltaTime;
        var scale = 1f;
        TweenManager.Of(engine).To(() => scale, v =>
        {
            scale = v;
            engine.Time.timeScale = v;
            engine.Time.fixedDeltaTime = step * v;
        }, settings.boneBreakTimeScale, RampSeconds);
    }
}
