using Corvane.Core;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Starts the character once the level's start delay (seconds of real time; one frame at most 0) has passed.</summary>
public sealed class StartFallLevelCharacterCommand(ILevelViewProvider<FallLevelView> levelViewProvider, LevelBasedConfigs configs, AsyncTools asyncTools)
    : Command
{
    public override async Task Execute()
    {
        var delay = configs.LevelSettings.LevelStartDelay;
        if (delay > 0f) await asyncTools.WaitSeconds(delay);
        else await asyncTools.WaitNextFrame();
        FallPlayer.Of(levelViewProvider).StartCharacter();
    }
}
