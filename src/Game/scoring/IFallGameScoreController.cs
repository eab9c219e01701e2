using Game.Fallwick.Character;


namespace Game.Fallwick.Scoring;

/// <summary>What the running fall level has earned, as the HUD and the level analytics read it.</summary>
public interface IFallGameScoreController
{
    /// <summary>Every earning of the running level, in the order earned; complete through completing and completed.</summary>
    IReadOnlyList<LevelEarning> Earnings { get; }

    /// <summary>The bones broken in the running level, in the order broken.</summary>
    IReadOnlyList<BoneType> BrokenBonesTypes { get; }

    /// <summary>Raised on the main thread with the coins just earned.</summary>
    event Action<int>? OnScoreUpdated;
}
