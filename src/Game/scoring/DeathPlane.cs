namespace Game.Fallwick.Scoring;

/// <summary>The trigger volume at the bottom of a fall area: the first collider that enters it ends the fall with <see cref="PlayerDiedInFallLevel"/>.</summary>
public sealed class DeathPlane : LevelEndTrigger<PlayerDiedInFallLevel>;
