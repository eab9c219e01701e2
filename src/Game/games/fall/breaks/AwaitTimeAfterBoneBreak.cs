using Corvane.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>The real-time pause of a break after the crack, before the X-ray goes away.</summary>
public sealed class AwaitTimeAfterBoneBreak : AwaitTimeCommand
{
    [Inject]
    private BonesBreakingSettings Settings { get; set; } = null!;

    public override float AwaitTime => Settings.delayAfterBoneBreak;
}
