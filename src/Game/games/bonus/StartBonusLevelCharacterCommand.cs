using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Bonus;

/// <summary>Starts the bonus level's character once the level's start delay has passed.</summary>
public sealed class StartBonusLevelCharacterCommand(ILevelViewProvider<BonusLevelView> levelViewProvider, LevelBasedConfigs configs, AsyncTools asyncTools)
    : StartCharacterCommand<BonusLevelView>(levelViewProvider, configs, asyncTools);
