/*
 * Tests the bonus level's score and the attempt counter in one container, without a scene or a
 * bonus level view. Tests call the score controller directly or fire level signals, then read the
 * results from the purse, which lists each payment, and from the save fake, which counts requests.
 * The signals must be declared and the bindings made before Build, and the constructor does all of
 * this for each test.
 */
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Game.Tests.Scoring;

public sealed class BonusAndAttemptTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly CoinPurse purse = new();
    private readonly FakeLevels levels = new();
    private readonly FakeSaves saves = new();
    private readonly DiContainer container = new();

    public BonusAndAttemptTests()
    {
        container.BindInstance(engine);
        container.BindInstance<ITime>(engine.Time);
        container.BindInstance(engine.Random);
        container.BindInstance<IBackpack>(purse);
        container.BindInstance<ILevelProvider>(levels);
        container.BindInstance<ISaveScheduler>(saves);
        container.BindInstance<ISaveablesRegistry>(saves);
        container.BindInstance<ILevelViewProvider<BonusLevelView>>(new NoView());
        // Level 4 is listed twice on purpose: the first entry, 150, has to win over 999. A level
        // with no entry gets the default of 60.
        container.BindInstance(new BonusLevelScoreSettings
        {
            levelStaticBonus = [new() { levelNumber = 4, value = 150 }, new() { levelNumber = 4, value = 999 }],
            defaultLevelStaticBonus = 60,
        });
        foreach (var signal in new[] { typeof(ILevelStarted), typeof(ILevelEnded), typeof(ILevelRestarting), typeof(ILevelFailed), typeof(ILevelCompleted),
                     typeof(BonusLevelStarted), typeof(BonusLevelEnded), typeof(BonusLevelRestarting), typeof(BonusLevelFailed), typeof(PlayerDiedInBonusLevel), typeof(Completed) })
            container.DeclareSignal(signal);
        container.BindInterfacesAndSelfTo<BonusGameScoreController>().AsSingle();
        container.BindInterfacesAndSelfTo<AttemptProvider>().AsSingle();
        container.Build();
    }

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Makes an object to be hit. With labelled false it carries no Label component, so the hit has
    /// neither a type nor a value to score.
    /// </summary>
    private HitInfo HitOn(BonusType type, int value, bool labelled = true)
    {
        var go = new GameObject(engine, $"{type} {value}");
        if (labelled)
        {
            var label = go.AddComponent<Label>();
            label.ScoreType = type;
            label.ScoreValue = value;
        }
        return new HitInfo { hitObject = go };
    }

    [Fact]
    public void Add_add_multiply_hits_give_running_scores_ten_twenty_forty_and_pay_each_running_score_again()
    {
        // Each scoring hit pays the whole running score, not its gain: 0+10=10, 10+10=20, the
        // unlabelled hit is skipped, 20x2=40. The purse so gets 10+20+40=70 while the score stands
        // at 40.
        var bonus = container.Resolve<BonusGameScoreController>();
        var reported = new List<int>();
        bonus.OnScoreUpdated += reported.Add;
        foreach (var hit in new[] { HitOn(BonusType.Add, 10), HitOn(BonusType.Add, 10), HitOn(BonusType.Add, 5, labelled: false), HitOn(BonusType.Multiply, 2) })
            bonus.OnObstacleHit(hit);
        Assert.Equal([10, 20, 40], reported);
        Assert.Equal([10, 20, 40], purse.Payments);
        Assert.Equal(70, purse.Total);

        container.SignalBus.AbstractFire(new BonusLevelRestarting());
        Assert.Equal(0, bonus.CurrentScore);
    }

    [Fact]
    public void A_multiply_hit_on_a_zero_score_keeps_zero_pays_nothing_and_reports_nothing()
    {
        var bonus = container.Resolve<BonusGameScoreController>();
        var reported = new List<int>();
        bonus.OnScoreUpdated += reported.Add;
        bonus.OnObstacleHit(HitOn(BonusType.Multiply, 2));
        Assert.Equal(0, bonus.CurrentScore);
        // 0x2 is still 0. The purse does receive a payment, of amount zero, but the score event
        // stays silent because the score did not change.
        Assert.Equal([0], purse.Payments);
        Assert.Empty(reported);
    }

    [Theory]
    [InlineData(4, 150)]
    [InlineData(5, 60)]
    public void The_end_of_a_bonus_level_pays_the_first_static_bonus_of_its_number_or_the_default(int level, int coins)
    {
        levels.CurrentLevelNumber = level;
        // Nothing is resolved before this signal, so the score controller must already be
        // listening once Build has returned. No obstacle was hit either, which leaves the static
        // bonus as the single payment.
        container.SignalBus.Fire(new PlayerDiedInBonusLevel());
        Assert.Equal([coins], purse.Payments);
    }

    [Fact]
    public void Two_restarts_count_attempts_one_two_three_and_completing_the_level_starts_again_at_one()
    {
        var attempts = container.Resolve<AttemptProvider>();
        Assert.Contains(attempts, saves.Saveables);
        attempts.PrepareInitial();
        var seen = new List<int> { attempts.CurrentAttempt };
        container.SignalBus.AbstractFire(new BonusLevelRestarting());
        seen.Add(attempts.CurrentAttempt);
        container.SignalBus.AbstractFire(new BonusLevelRestarting());
        seen.Add(attempts.CurrentAttempt);
        // A failure leaves the count alone: it is still 3 when serialized below.
        container.SignalBus.AbstractFire(new BonusLevelFailed());
        Assert.Equal([1, 2, 3], seen);
        Assert.Equal(3, attempts.Serialize().Attempt);
        // Completed is private to this class, so a listener elsewhere can know it just as an
        // ILevelCompleted; AbstractFire delivers it by that interface.
        container.SignalBus.AbstractFire(new Completed());
        Assert.Equal(1, attempts.CurrentAttempt);
        // Equals the number of changes after the preparation: 1 to 2, 2 to 3, and 3 back to 1.
        // Preparing and failing add no request.
        Assert.Equal(3, saves.Requests);

        // Loading replaces the current count instead of adding to it.
        attempts.Deserialize(new LastAttemptSave { Attempt = 4 }, DateTime.UtcNow);
        Assert.Equal(4, attempts.CurrentAttempt);
    }

    private sealed class Completed : ILevelCompleted
    {
    }

    private sealed class Label : Component, IBonusLevelInteractable
    {
        public BonusType ScoreType { get; set; }
        public int ScoreValue { get; set; }
    }

    private sealed class NoView : ILevelViewProvider<BonusLevelView>
    {
        /// <summary>
        /// Any read of the view fails the test, which keeps scoring independent of a loaded bonus
        /// level.
        /// </summary>
        public BonusLevelView LevelView => throw new InvalidOperationException("no bonus level in these tests");
    }
}
