using Corvane.Core;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

/// <summary>Starts the fall level's character once the level's start delay has passed.</summary>
public sealed class StartFallLevelCharacterCommand(ILevelViewProvider<FallLevelView> levelViewProvider, LevelBasedConfigs configs, AsyncTools asyncTools)
    : StartCharacterCommand<FallLevelView>(levelViewProvider, configs, asyncTools);
