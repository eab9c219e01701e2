namespace Game.Fallwick.Scoring;

/// <summary>The player's lifetime count of broken bones, over every level, including the running one.</summary>
public interface IOverallBrokenBonesAmountProvider
{
    int OverallBrokenBonesAmount { get; }
}
