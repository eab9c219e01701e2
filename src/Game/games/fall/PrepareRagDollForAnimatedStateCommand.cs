using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Holds its sequence while the limp body's bones blend into the lying pose.</summary>
public sealed class PrepareRagDollForAnimatedStateCommand(ILevelViewProvider<FallLevelView> levelViewProvider) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        FallPlayer.Of(levelViewProvider).PrepareForAnimatedState(_ => Unlock());
    }
}
