using Game.Fallwick.Games.Bonus;


namespace Game.Fallwick.Scoring;

/// <summary>The trigger volume at the bottom of a bonus area: the first collider that enters it ends the bonus level with <see cref="PlayerDiedInBonusLevel"/>.</summary>
public sealed class BonusLevelFinish : LevelEndTrigger<PlayerDiedInBonusLevel>;
