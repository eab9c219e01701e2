using Corvane.Saves;

namespace Game.Fallwick.Leaderboard;

/// <summary>The player's place on the leaderboard after the last completed level.</summary>
[SaveComponent("Rank")]
public sealed class RankSaveData : ISaveComponent
{
    public int Place { get; set; }
}
