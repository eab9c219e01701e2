using Fallwick.Engine.Core;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>
/// What the two slow-motion commands share: the physics step the game runs at outside a slow motion, read from the
/// engine the first time either is used, which the slow motion scales with the time.
/// </summary>
public sealed class SlowMotionCommands(ITime time)
{
    private float? initialFixedDeltaTime;

    public float InitialFixedDeltaTime => initialFixedDeltaTime ??= time.fixedDeltaTime;
}
