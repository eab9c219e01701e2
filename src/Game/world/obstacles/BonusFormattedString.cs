using Game.Fallwick.Scoring;


namespace Game.Fallwick.World.Obstacles;

/// <summary>The label format for one kind of bonus: "{0}" stands for the value.</summary>
public sealed class BonusFormattedString
{
    public BonusType type;

    public string formatted = "${0}";
}
