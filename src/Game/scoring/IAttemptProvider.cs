namespace Game.Fallwick.Scoring;

/// <summary>Which attempt at the current level this is.</summary>
public interface IAttemptProvider
{
    /// <summary>1 for the first try; one more for each restart; back to 1 when the level is completed.</summary>
    int CurrentAttempt { get; }
}
