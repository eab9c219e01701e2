using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Holds its sequence while the limp body's bones blend into the lying pose.</summary>
public sealed class PrepareRagDollForAnimatedStateCommand(PlayerViewProvider playerViewProvider) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        FallPlayer.Of(playerViewProvider).PrepareForAnimatedState(_ => Unlock());
    }
}
