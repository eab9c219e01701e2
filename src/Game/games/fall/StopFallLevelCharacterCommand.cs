using Game.Fallwick.Character;
using Game.Fallwick.World;


namespace Game.Fallwick.Games.Fall;

/// <summary>Stops the fall level's character.</summary>
public sealed class StopFallLevelCharacterCommand(ILevelViewProvider<FallLevelView> levelViewProvider) : StopCharacterCommand<FallLevelView>(levelViewProvider);
