namespace Game.Fallwick.Scoring;

/// <summary>The coins paid at the end of bonus level <see cref="levelNumber"/>.</summary>
public sealed class LevelStaticBonus
{
    public int levelNumber;

    public int value;
}
