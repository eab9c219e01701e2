/*
 * Sequence step that hands back the AsyncTools next-frame task itself, so its completion ends the
 * wait.
 */
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>Completes on the next frame.</summary>
public sealed class WaitFrameCommand : Command
{
    [Inject]
    private AsyncTools AsyncTools { get; set; } = null!;

    public override Task Execute() => AsyncTools.WaitNextFrame();
}
