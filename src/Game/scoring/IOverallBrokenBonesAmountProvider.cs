namespace Game.Fallwick.Scoring;

/// <summary>The lifetime count of broken bones, including the running level.</summary>
public interface IOverallBrokenBonesAmountProvider
{
    int OverallBrokenBonesAmount { get; }
}
