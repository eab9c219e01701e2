namespace Game.Fallwick.Scoring;

/// <summary>The coins of one scoring event of a level.</summary>
public sealed class LevelEarning
{
    public LevelEarning(LevelEarningType type, int score)
    {
        this.type = type;
        this.score = score;
    }

    public readonly LevelEarningType type;

    public readonly int score;
}
