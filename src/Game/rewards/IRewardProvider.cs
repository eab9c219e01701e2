namespace Game.Fallwick.Rewards;

public interface IRewardProvider
{
    /// <summary>The rewards, in config order.</summary>
    IReadOnlyList<Reward> Rewards { get; }

    /// <summary>
    /// The first reward, in config order, whose model the player does not own and which was not skipped or taken in this
    /// cycle; when every such reward was, a new cycle starts from the first. None when the player owns every model.
    /// </summary>
    Reward? GetCurrentReward();
}
