/*
 * Checks which rewards RewardFactory makes from a config and saved states, how taking and skipping
 * change their flags, and which discount a level gets. Make runs the factory on a list of saved
 * states with an empty container. The discount test needs no application: FixedRewards and
 * FixedLevel supply the current reward and the level number to a real DiscountProvider.
 */
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;
using Game.Fallwick.Rewards;
using Game.Fallwick.Shop;

namespace Game.Tests.Rewards;

/// <summary>Rewards made from the config and the saved states, and the level offers made from them, on small hand-made configs.</summary>
public class RewardFactoryTests
{
    /// <summary>
    /// The type argument decides the class of the rewards made for this kind, here DefaultReward.
    /// </summary>
    private sealed class PlainRewardData : RewardData<DefaultReward>;

    /// <summary>
    /// Only the kind "Plain" is listed, so a tuple with another type name gives a reward that the
    /// factory leaves out.
    /// </summary>
    private static RewardsConfig Config(params (string Id, string Type, string Item)[] rewards) => new()
    {
        RewardTypes = [new RewardTypeConfig { Name = "Plain", Reward = new PlainRewardData() }],
        Rewards = rewards.Select(r => new RewardConfig { Id = r.Id, RewardType = r.Type, ItemId = r.Item }).ToArray(),
    };

    private static List<Reward> Make(RewardsConfig config, params RewardSaveData[] save)
    {
        var container = new DiContainer();
        container.Build();
        return new RewardFactory(config, container).GetRewards(save.ToList());
    }

    [Fact]
    public void OnlyConfiguredRewardsOfAListedKindWithASavedStateAreMadeInConfigOrder()
    {
        var config = Config(("a", "Plain", "item-a"), ("b", "Plain", "item-b"), ("c", "Missing", "item-c"), ("d", "Plain", "item-d"));

        // The states are given with "b" before "a", so the result "a", "b" can only follow the
        // order of the config.
        var rewards = Make(config,
            new RewardSaveData { Id = "b", IsWatched = true },
            new RewardSaveData { Id = "gone", IsTaken = true },
            new RewardSaveData { Id = "c" },
            new RewardSaveData { Id = "a", IsTaken = true, IsWatched = true });

        // "c" names no listed kind, "d" has no saved state and "gone" is no longer configured.
        Assert.Equal(["a:item-a:True:True", "b:item-b:False:True"], rewards.Select(r => $"{r.Id}:{r.ItemId}:{r.IsTaken}:{r.IsWatched}"));
        Assert.All(rewards, reward => Assert.IsType<DefaultReward>(reward));
        // The id survives saving, which is what lets a saved state find its configured reward
        // again on the next load.
        Assert.Equal(["a", "b"], rewards.Select(r => r.ToSave().Id));
    }

    [Fact]
    public void TakingMarksTakenAndWatchedWhileSkippingOnlyWatchedAndEachChangeIsAnnounced()
    {
        var rewards = Make(Config(("a", "Plain", "item-a"), ("b", "Plain", "item-b")), new RewardSaveData { Id = "a" }, new RewardSaveData { Id = "b" });
        var changes = new List<string>();
        foreach (var reward in rewards) reward.Changed += r => changes.Add(r.Id);

        rewards[0].Take();
        rewards[1].Watched();

        Assert.True(rewards[0].IsTaken && rewards[0].IsWatched);
        Assert.True(!rewards[1].IsTaken && rewards[1].IsWatched);
        // Take raises both flags but is announced once, so a listener gets one call for each
        // action and not one for each flag.
        Assert.Equal(["a", "b"], changes);
        Assert.Null(rewards[0].PreviewModel);
    }

    /// <summary>
    /// The expected number is an index into Offers, with -1 for no discount. Level 3 has two
    /// entries, costing 99 and 5, and index 0 wins: the first in config order, not the cheaper.
    /// Level 7 gives index 2, so the losing entry still keeps its place in the list.
    /// </summary>
    [Theory]
    [InlineData(2, -1)]
    [InlineData(3, 0)]
    [InlineData(4, -1)]
    [InlineData(7, 2)]
    public void OfTwoDiscountsForOneLevelOnlyTheFirstCounts(int level, int expected)
    {
        var reward = new DefaultReward { Id = "r", ItemId = "item" };
        var rewards = new FixedRewards(reward);
        var config = new FallwickConfig
        {
            DiscountConfigs = [new() { LevelToShow = 3, Cost = 99 }, new() { LevelToShow = 3, Cost = 5 }, new() { LevelToShow = 7, Cost = 1 }],
        };
        var provider = new DiscountProvider(rewards, new FixedLevel(level), new DiscountFactory(rewards), config);

        Assert.Equal(expected >= 0, provider.HasDiscount);
        if (expected < 0) return;
        Assert.Same(provider.Offers[expected], provider.CurrentDiscount);
        Assert.Same(reward, provider.CurrentDiscount!.Reward);

        // No reward left to offer: no discount either.
        rewards.Current = null;
        // The level has not changed and the provider is the same, so the current reward is looked
        // up on each reading and not stored when the provider is made.
        Assert.False(provider.HasDiscount);
    }

    private sealed class FixedRewards(Reward reward) : IRewardProvider
    {
        /// <summary>
        /// Can be set to null so that a test can withdraw the offer, while Rewards goes on listing
        /// the reward.
        /// </summary>
        public Reward? Current { get; set; } = reward;

        public IReadOnlyList<Reward> Rewards => [reward];

        public Reward? GetCurrentReward() => Current;
    }

    private sealed class FixedLevel(int level) : ILevelProvider
    {
        public int CurrentLevelNumber => level;

        /// <summary>
        /// Throws, like the moves and the lookup below, so the test fails if finding a discount
        /// ever needs more of the level provider than the current number.
        /// </summary>
        public Level CurrentLevel => throw new NotSupportedException();

        public void MoveToNext() => throw new NotSupportedException();

        public void MoveTo(int levelNumber) => throw new NotSupportedException();

        public void PlayOutOfOrder(Level level) => throw new NotSupportedException();

        public Level GetLevelByNumber(int levelNumber) => throw new NotSupportedException();

        public int GetOverallLevelCount() => 0;
    }
}
