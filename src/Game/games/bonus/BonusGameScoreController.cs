using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Character;
using Game.Fallwick.Levels;
using Game.Fallwick.World;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Bonus;

/// <summary>
/// Pays a bonus level: each hit on a labelled obstacle adds to or multiplies the running score and pays the whole
/// running score again into the backpack; the end of the level pays the level's static bonus.
/// </summary>
public sealed class BonusGameScoreController
    : LevelScoreController<BonusLevelView, BonusLevelStarted, BonusLevelEnded, BonusLevelRestarting, BonusLevelFailed>, IBonusGameScoreController
{
    private readonly IBackpack backpack;
    private readonly ILevelProvider levelProvider;
    private readonly BonusLevelScoreSettings settings;

    private int currentScore;

    public BonusGameScoreController(
        IBackpack backpack,
        ILevelProvider levelProvider,
        ILevelViewProvider<BonusLevelView> levelViewProvider,
        SignalBus signalBus,
        BonusLevelScoreSettings settings)
        : base(levelViewProvider, signalBus, "bonus")
    {
        this.backpack = backpack;
        this.levelProvider = levelProvider;
        this.settings = settings;
    }

    /// <summary>The running score of the bonus level; 0 at its start.</summary>
    public int CurrentScore => currentScore;

    protected override void SubscribeMore(SignalBus bus, Subscriptions more) => more.Add(bus.Subscribe<PlayerDiedInBonusLevel>(PayStaticBonus));

    /// <summary>The scoring of one hit; a hit object without a bonus label earns nothing.</summary>
    internal override void OnObstacleHit(HitInfo hitInfo)
    {
        if (hitInfo.hitObject.GetComponent<IBonusLevelInteractable>() is not { } interactable) return;
        currentScore = interactable.ScoreType switch
        {
            BonusType.Add => currentScore + interactable.ScoreValue,
            BonusType.Multiply => currentScore * interactable.ScoreValue,
            _ => currentScore,
        };
        backpack.Add(Coins(currentScore));
        if (currentScore != 0) RaiseScoreUpdated(currentScore);
    }

    protected override void ResetScore() => currentScore = 0;

    private void PayStaticBonus()
    {
        var number = levelProvider.CurrentLevelNumber;
        var bonus = settings.levelStaticBonus.Find(entry => entry.levelNumber == number)?.value ?? settings.defaultLevelStaticBonus;
        backpack.Add(Coins(bonus));
    }

    private static Money Coins(int amount) => new(amount, CurrencyType<Coin>.SingleInstance);
}
