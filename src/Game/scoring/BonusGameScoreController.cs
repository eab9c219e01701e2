/*
 * Turns the signals of a bonus level into coins in the backpack. BonusLevelStarted finds the
 * level's character and attaches OnObstacleHit to its interaction controller, and from then on
 * hits drive currentScore and the payments. PlayerDiedInBonusLevel pays the static bonus on its
 * own, while the ended, restarting and failed signals all run Reset, which zeroes the score and
 * detaches the hit handler. Nothing happens until Initialize has subscribed to the signals.
 */
using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Bonus;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Pays a bonus level: each hit on a labelled obstacle adds to or multiplies the running score and pays the whole
/// running score again into the backpack; the end of the level pays the level's static bonus.
/// </summary>
public sealed class BonusGameScoreController : IBonusGameScoreController, IInitializable, IDisposable
{
    private readonly IBackpack backpack;
    private readonly ILevelProvider levelProvider;
    private readonly ILevelViewProvider<BonusLevelView> levelViewProvider;
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly BonusLevelScoreSettings settings;

    private int currentScore;
    /// <summary>
    /// The controller whose OnHit currently calls this object; null while no hits are listened to.
    /// </summary>
    private CharacterInteractionController? interactionController;

    public BonusGameScoreController(
        IBackpack backpack,
        ILevelProvider levelProvider,
        ILevelViewProvider<BonusLevelView> levelViewProvider,
        SignalBus signalBus,
        BonusLevelScoreSettings settings)
    {
        this.backpack = backpack;
        this.levelProvider = levelProvider;
        this.levelViewProvider = levelViewProvider;
        this.signalBus = signalBus;
        this.settings = settings;
    }

    /// <summary>The running score of the bonus level; 0 at its start.</summary>
    public int CurrentScore => currentScore;

    public event Action<int>? OnScoreUpdated;

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<BonusLevelStarted>(OnLevelStarted));
        subscriptions.Add(signalBus.Subscribe<BonusLevelEnded>(Reset));
        subscriptions.Add(signalBus.Subscribe<BonusLevelRestarting>(Reset));
        subscriptions.Add(signalBus.Subscribe<BonusLevelFailed>(Reset));
        subscriptions.Add(signalBus.Subscribe<PlayerDiedInBonusLevel>(PayStaticBonus));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        UnsubscribeHits();
    }

    private void OnLevelStarted()
    {
        // Detaching first keeps a second start without a Reset in between from leaving two
        // handlers, which would score and pay each hit twice.
        UnsubscribeHits();
        var character = PlayerCharacter.Find(levelViewProvider)
            ?? throw new InvalidOperationException("The bonus level view holds no character whose hits could score.");
        interactionController = character.InteractionController;
        interactionController.OnHit += OnObstacleHit;
    }

    /// <summary>The scoring of one hit; a hit object without a bonus label earns nothing.</summary>
    internal void OnObstacleHit(HitInfo hitInfo)
    {
        if (hitInfo.hitObject.GetComponent<IBonusLevelInteractable>() is not { } interactable) return;
        // Hits of Add 10, Multiply 3 and Add 5 bring the score to 10, 30 and 35 and pay 75 coins
        // in total. A Multiply while the score is 0 leaves it at 0.
        currentScore = interactable.ScoreType switch
        {
            BonusType.Add => currentScore + interactable.ScoreValue,
            BonusType.Multiply => currentScore * interactable.ScoreValue,
            _ => currentScore,
        };
        backpack.Add(Coins(currentScore));
        // Listeners hear only of a nonzero score, although the payment above is made for zero too.
        if (currentScore != 0) OnScoreUpdated?.Invoke(currentScore);
    }

    private void PayStaticBonus()
    {
        var number = levelProvider.CurrentLevelNumber;
        // The first entry for the level number wins, and the default applies when none matches; an
        // entry with value 0 pays 0, not the default.
        var bonus = settings.levelStaticBonus.Find(entry => entry.levelNumber == number)?.value ?? settings.defaultLevelStaticBonus;
        backpack.Add(Coins(bonus));
    }

    private void Reset()
    {
        currentScore = 0;
        UnsubscribeHits();
    }

    private void UnsubscribeHits()
    {
        if (interactionController != null) interactionController.OnHit -= OnObstacleHit;
        // Clearing the field makes a repeated call harmless, as when Dispose follows Reset.
        interactionController = null;
    }

    private static Money Coins(int amount) => new(amount, CurrencyType<Coin>.SingleInstance);
}
