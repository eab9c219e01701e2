namespace Game.Fallwick.Scoring;

/// <summary>How a bonus applies to a score: added to it, or multiplied into it. The numbers are stored in settings.</summary>
public enum BonusType
{
    Add = 0,
    Multiply = 1,
}
