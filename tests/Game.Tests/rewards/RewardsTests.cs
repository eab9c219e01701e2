/*
 * Runs the headless application and follows rewards through being offered, taken, skipped, bought,
 * saved and shown in windows after a level. StartApp waits for the game scene, then the tests
 * resolve providers from the application's container or from the fall game's own. The reward
 * provider holds on to one current reward until it is taken, skipped or its model is owned, and
 * the discounts and promotions of certain levels offer that same reward. For the level flow,
 * signals are posted to the engine's main thread and frames are run so that the awaiting sequence
 * can move on.
 */
using Corvane.Core;
using Corvane.Wallet;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Rewards;
using Game.Fallwick.Shop;
using Game.Tests.TestSupport;

namespace Game.Tests.Rewards;

/// <summary>The rewards and the level offers in the whole application, on the shipped configs, through the save file.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public class RewardsTests
{
    // The shipped order of the rewards' models.
    private static readonly string[] Order = ["robot", "zombie", "clown", "mummy", "knight", "astronaut", "stuntman"];

    /// <summary>
    /// Two apps started on the same dataPath share a save, which is how a restart is played
    /// through.
    /// </summary>
    private static HeadlessApp StartApp(string? dataPath = null)
    {
        var app = new HeadlessApp(dataPath: dataPath).Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        app.Engine.RunFrames(2);
        return app;
    }

    private static IRewardProvider Rewards(HeadlessApp app) => app.Container.Resolve<IRewardProvider>();

    /// <summary>
    /// Single throws when no reward or more than one has the item id, so a wrong id fails here and
    /// not in a later check.
    /// </summary>
    private static Reward RewardOf(HeadlessApp app, string itemId) => Rewards(app).Rewards.Single(reward => reward.ItemId == itemId);

    [Fact]
    public void RewardsAreOfferedOneAtATimeInConfigOrderAndANewCycleStartsWhenAllWereSkipped()
    {
        using var app = StartApp();
        var rewards = Rewards(app);
        Assert.Equal(Order, rewards.Rewards.Select(reward => reward.ItemId));
        Assert.All(rewards.Rewards, reward => Assert.Equal(RewardType.Model, reward.Type));

        foreach (var itemId in Order)
        {
            var current = rewards.GetCurrentReward()!;
            Assert.Equal(itemId, current.ItemId);
            // Asking again without a change gives the same reward.
            Assert.Same(current, rewards.GetCurrentReward());
            current.Watched();
        }

        // With all seven skipped the offer wraps around to the first, and the watched flags are
        // down again, so a skip lasts only for its cycle.
        Assert.Equal("robot", rewards.GetCurrentReward()!.ItemId);
        Assert.All(rewards.Rewards, reward => Assert.False(reward.IsWatched || reward.IsTaken));
    }

    [Fact]
    public void ATakenRewardUnlocksAndWearsItsModelAndABoughtModelLeavesTheOffersWithItsFlagsUntouched()
    {
        using var app = StartApp();
        var heard = new List<string>();
        // Subscribed before Take, because a signal fired earlier would not be heard.
        app.Container.SignalBus.Subscribe<ModelUnlocked>(s => heard.Add(s.Id + " " + s.Name + " " + s.UnlockType));
        var models = app.Container.Resolve<ModelProvider>();

        var robot = Rewards(app).GetCurrentReward()!;
        robot.Take();

        // The single entry shows that one take unlocks the model once, with the unlock type ADS,
        // which tells it apart from a purchase.
        Assert.Equal(["robot Robot ADS"], heard);
        Assert.True(robot.IsTaken && robot.IsWatched);
        Assert.True(models.IsItemUnlocked("robot"));
        Assert.Equal("robot", models.CurrentId);
        Assert.Equal("zombie", Rewards(app).GetCurrentReward()!.ItemId);

        app.Container.Resolve<IWallet>().Add(MoneyExt.Of<Coin>(5000), "test");
        // The purchase is a task that goes on in engine frames, so frames are run for it before
        // its result is read.
        var buying = app.Container.Resolve<IShop>().TryBuy("zombie");
        app.Engine.RunUntil(() => buying.IsCompleted, 10);
        Assert.True(buying.Result);
        // Zombie is passed over because its model is owned, although neither of its flags is
        // raised. Ownership and flags each take a reward out of the offers on their own.
        Assert.Equal("clown", Rewards(app).GetCurrentReward()!.ItemId);
        var zombie = RewardOf(app, "zombie");
        Assert.False(zombie.IsTaken || zombie.IsWatched);

        // With every model owned nothing is offered, and no cycle is started for it.
        foreach (var itemId in Order) app.Container.SignalBus.AbstractFire(new ModelUnlocked(itemId, itemId, ModelUnlocked.ShopUnlock));
        Assert.Null(Rewards(app).GetCurrentReward());
        // A new cycle would have lowered this flag, as it does in the test above.
        Assert.True(robot.IsWatched);
    }

    [Fact]
    public void TakenAndSkippedRewardsAreSavedAtOnceAndLoadedOnTheNextStart()
    {
        // A new folder for each run keeps saves of other runs out of the test.
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // This block disposes the first app before the second starts, so what the second knows
            // comes from the folder and not from shared objects.
            using (var first = StartApp(data))
            {
                RewardOf(first, "robot").Take();
                first.Engine.RunFrames(30);
                RewardOf(first, "zombie").Watched();
                first.Engine.RunFrames(30);
            }

            using var second = StartApp(data);
            var robot = RewardOf(second, "robot");
            var zombie = RewardOf(second, "zombie");
            Assert.True(robot.IsTaken && robot.IsWatched);
            Assert.True(zombie.IsWatched && !zombie.IsTaken);
            // The worn model comes back too, not only the flags of the reward that unlocked it.
            Assert.Equal("robot", second.Container.Resolve<ModelProvider>().CurrentId);
            Assert.Equal("clown", Rewards(second).GetCurrentReward()!.ItemId);
        }
        finally
        {
            // Leaving the try block disposes the second app before this line runs, so both apps
            // are closed when the folder is deleted.
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Levels 4 and 9 carry discounts, 6 and 12 promotions; the rows between check that the
    /// neighbouring levels get neither.
    /// </summary>
    [Theory]
    [InlineData(3, false, false)]
    [InlineData(4, true, false)]
    [InlineData(5, false, false)]
    [InlineData(6, false, true)]
    [InlineData(7, false, false)]
    [InlineData(9, true, false)]
    [InlineData(12, false, true)]
    public void DiscountsAndPromotionsAreForTheirConfiguredLevelsOnly(int level, bool discount, bool promo)
    {
        using var app = StartApp();
        app.Container.Resolve<ILevelProvider>().MoveTo(level);
        var discounts = app.Container.Resolve<IDiscountProvider>();
        var promos = app.Container.Resolve<IPromoProvider>();

        Assert.Equal(discount, discounts.HasDiscount);
        Assert.Equal(promo, promos.HasPromo);
        if (discount) Assert.Equal("robot", discounts.CurrentDiscount!.Reward!.ItemId);
        // The character of a promotion's level tries the offered model on; any other level's wears the worn one.
        var factory = app.FallContainer.Resolve<CharacterFactory>();
        // In a new save robot is the first reward and so the model on offer, while Rookie is the
        // one worn from the start.
        Assert.Equal(promo ? "Characters/Models/Robot" : "Characters/Models/Rookie", factory.ModelTemplate());
    }

    [Fact]
    public void WithEveryRewardedModelOwnedThePromotionsLevelIsPlayedInTheWornModelAndNothingIsOffered()
    {
        using var app = StartApp();
        // The unlock signals alone make the models owned, so no money or purchase is needed here.
        foreach (var itemId in Order) app.Container.SignalBus.AbstractFire(new ModelUnlocked(itemId, itemId, ModelUnlocked.ShopUnlock));
        // Knight is neither the starting model nor the first reward, so the check at the end can
        // only pass on the worn model.
        app.Container.Resolve<ModelProvider>().SwitchTo("knight");
        app.Container.Resolve<ILevelProvider>().MoveTo(6);

        // Level 6 does have a promotion in a new save, as the test above shows, so it is missing
        // here only for want of a reward.
        Assert.False(app.Container.Resolve<IPromoProvider>().HasPromo);
        Assert.Equal("Characters/Models/Knight", app.FallContainer.Resolve<CharacterFactory>().ModelTemplate());
    }

    [Fact]
    public void AfterADiscountsLevelTheLevelFlowWaitsForTheDiscountWindowThenTheNextOfferComesOnItsLevel()
    {
        using var app = StartApp();
        var levels = app.Container.Resolve<ILevelProvider>();
        var builder = app.Container.Resolve<FallLevelGame>().UiBuilder;
        levels.MoveTo(4);

        // Fired on the engine's thread, as the leaderboard's continue does, so the sequence's awaits go on in its frames.
        app.Engine.MainThread.Post(_ => app.FallContainer.SignalBus.AbstractFire(new FallLevelCompleted()), null);
        app.Engine.RunFrames(120);
        var window = Assert.Single(builder.CurrentWindows.OfType<DiscountWindow>());
        Assert.Equal("robot", window.Options.Reward.ItemId);
        Assert.Equal("Robot", window.Options.OfferName);
        Assert.Equal(DiscountWindow.Placement, window.Options.Placement);
        Assert.Equal("3$", window.costLabel!.text);
        Assert.Empty(builder.CurrentWindows.OfType<PromoWindow>());
        // The number is still 4 while the window is open: the flow moves to the next level only
        // after the window has been answered.
        Assert.Equal(4, levels.CurrentLevelNumber);

        app.Engine.MainThread.Post(_ => window.Skip(), null);
        Assert.True(app.Engine.RunUntil(() => levels.CurrentLevelNumber == 5, 300));
        // Skipping counts as watched without unlocking, so robot leaves the offers for this cycle
        // and zombie comes next.
        Assert.True(RewardOf(app, "robot").IsWatched);
        Assert.False(app.Container.Resolve<ModelProvider>().IsItemUnlocked("robot"));

        // The promotion of level 6 (a bonus level) offers the next reward not declined in this cycle, in that level's game.
        levels.MoveTo(6);
        Assert.Equal("Characters/Models/Zombie", app.FallContainer.Resolve<CharacterFactory>().ModelTemplate());
        // Level 6 belongs to the bonus game, which has its own UiBuilder, so the windows are
        // looked up there and not in the fall game's builder.
        var bonus = app.Container.Resolve<LevelGameProvider>().RequireCurrentLevelGame();
        Assert.Equal(BonusLevelGame.GameId, bonus.Id);
        app.Engine.MainThread.Post(_ => bonus.FireLevelCompleted(), null);
        app.Engine.RunFrames(120);
        Assert.Empty(bonus.UiBuilder.CurrentWindows.OfType<DiscountWindow>());
        Assert.Equal("zombie", Assert.Single(bonus.UiBuilder.CurrentWindows.OfType<PromoWindow>()).Options.Reward.ItemId);
    }

    [Fact]
    public void AnOfferOfAModelTheCatalogueLacksIsSkippedWithAWarningSoTheLevelFlowGoesOn()
    {
        using var app = StartApp();
        var ghost = new DefaultReward { Id = "reward_ghost", ItemId = "ghost" };
        // The extra argument takes the place of the application's discount provider, so the
        // command works on the made-up reward.
        var command = app.Container.Instantiate<TryShowDiscountWindowCommand>(new FixedDiscount(new Discount { Level = 1, Cost = 3, Reward = ghost }));

        var running = ((ICommand)command).Execute();

        // No frame has been run since the start, so a finished task means that the command waited
        // for no window.
        Assert.True(running.IsCompleted);
        Assert.True(app.Memory.Has(LogLevel.Warning, TryShowDiscountWindowCommand.MissingModelWarning + "ghost"));
        Assert.Empty(app.Container.Resolve<FallLevelGame>().UiBuilder.CurrentWindows.OfType<DiscountWindow>());
    }

    private sealed class FixedDiscount(Discount discount) : IDiscountProvider
    {
        /// <summary>
        /// True on any level, so the command gets as far as looking up the model.
        /// </summary>
        public bool HasDiscount => true;

        public Discount? CurrentDiscount => discount;
    }
}
