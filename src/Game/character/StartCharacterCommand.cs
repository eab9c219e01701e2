using Corvane.Core;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Character;

/// <summary>Starts the character of a level game's view once the level's start delay (seconds of real time; one frame at most 0) has passed.</summary>
public abstract class StartCharacterCommand<TLevelView>(ILevelViewProvider<TLevelView> levelViewProvider, LevelBasedConfigs configs, AsyncTools asyncTools)
    : Command where TLevelView : LevelView
{
    public override async Task Execute()
    {
        var delay = configs.LevelSettings.LevelStartDelay;
        if (delay > 0f) await asyncTools.WaitSeconds(delay);
        else await asyncTools.WaitNextFrame();
        PlayerCharacter.Of(levelViewProvider).StartCharacter();
    }
}
