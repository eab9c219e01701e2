using Corvane.Core;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>Normal time again: the physics step and the time scale as they were before any slow motion.</summary>
public sealed class StopSlowMotionCommand(SlowMotionCommands slowMotion, GameEngine engine) : LockableCommand
{
    public override void Execute()
    {
        engine.Time.fixedDeltaTime = slowMotion.InitialFixedDeltaTime;
        engine.Time.timeScale = 1f;
    }
}
