using Corvane.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall.Breaks;

/// <summary>The real-time pause of a break between the X-ray coming up and the bone cracking.</summary>
public sealed class AwaitTimeBeforeBoneBreakCommand : AwaitTimeCommand
{
    [Inject]
    private BonesBreakingSettings Settings { get; set; } = null!;

    public override float AwaitTime => Settings.delayBeforeBoneBreak;
}
