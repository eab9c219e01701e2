using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Stops the character: no more input, no more states.</summary>
public sealed class StopFallLevelCharacterCommand(ILevelViewProvider<FallLevelView> levelViewProvider) : Command
{
    public override Task Execute()
    {
        FallPlayer.Of(levelViewProvider).StopCharacter();
        return Task.CompletedTask;
    }
}
