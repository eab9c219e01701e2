using Game.Fallwick.Character;
using Game.Fallwick.World;


namespace Game.Fallwick.Games.Bonus;

/// <summary>Stops the bonus level's character.</summary>
public sealed class StopBonusLevelCharacterCommand(ILevelViewProvider<BonusLevelView> levelViewProvider) : StopCharacterCommand<BonusLevelView>(levelViewProvider);
