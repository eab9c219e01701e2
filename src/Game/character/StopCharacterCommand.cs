using Corvane.Core;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>Stops the character of a level game's view: no more input, no more states.</summary>
public abstract class StopCharacterCommand<TLevelView>(ILevelViewProvider<TLevelView> levelViewProvider) : Command where TLevelView : LevelView
{
    public override Task Execute()
    {
        PlayerCharacter.Of(levelViewProvider).StopCharacter();
        return Task.CompletedTask;
    }
}
