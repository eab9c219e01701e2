using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Bonus;

/// <summary>The trigger volume at the bottom of a bonus area: the first collider that enters it ends the bonus level with <see cref="PlayerDiedInBonusLevel"/>.</summary>
public sealed class BonusLevelFinish : LevelEndTrigger<PlayerDiedInBonusLevel>;
