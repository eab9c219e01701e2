using Game.Fallwick.Levels;


namespace Game.Fallwick.Rewards;

/// <summary>
/// Offers bound to level numbers, made once, the first time they are needed (by then the configs have been filled at
/// start). Of two offers for one level only the first counts.
/// </summary>
public abstract class LevelOffers<T>
    where T : class, ILevelOffer
{
    private readonly IRewardProvider rewardProvider;
    private readonly ILevelProvider levelProvider;
    private readonly Lazy<List<T>> offers;

    protected LevelOffers(IRewardProvider rewardProvider, ILevelProvider levelProvider, Func<List<T>> create)
    {
        this.rewardProvider = rewardProvider;
        this.levelProvider = levelProvider;
        offers = new Lazy<List<T>>(create, LazyThreadSafetyMode.None);
    }

    /// <summary>Every offer, in config order.</summary>
    public IReadOnlyList<T> Offers => offers.Value;

    /// <summary>
    /// The first offer for the current level number, now offering the current reward; none when no offer is for this
    /// level or no reward is left to offer.
    /// </summary>
    protected T? Current
    {
        get
        {
            var level = levelProvider.CurrentLevelNumber;
            var offer = offers.Value.FirstOrDefault(candidate => candidate.Level == level);
            if (offer == null) return null;
            var reward = rewardProvider.GetCurrentReward();
            if (reward == null) return null;
            offer.Reward = reward;
            return offer;
        }
    }
}
