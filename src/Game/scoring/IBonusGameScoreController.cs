namespace Game.Fallwick.Scoring;

/// <summary>The running score of a bonus level.</summary>
public interface IBonusGameScoreController
{
    /// <summary>Raised on the main thread with the new running score after each scoring hit that leaves it above 0.</summary>
    event Action<int>? OnScoreUpdated;
}
