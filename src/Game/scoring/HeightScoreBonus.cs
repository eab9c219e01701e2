namespace Game.Fallwick.Scoring;

/// <summary>A bonus for a break after a fall of at least <see cref="minHeight"/> displayed metres since the previous break.</summary>
public sealed class HeightScoreBonus
{
    public int minHeight;

    public BonusType type;

    public int value;
}
