using Corvane.Saves;

namespace Game.Fallwick.Scoring;

/// <summary>The lifetime count of broken bones (a count of bones, not of points).</summary>
[SaveComponent("Score")]
public sealed class ScoreSaveData : ISaveComponent
{
    public int OverallScore { get; set; }
}
