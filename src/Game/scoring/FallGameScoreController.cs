using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.World;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Pays the coins of a fall level into its backpack: each broken bone by its class, passed through the height bonus of
/// the fall since the previous break, and each scoring obstacle hit at a fixed value. Keeps the level's earnings and
/// broken bones for the HUD until the level ends, restarts or fails.
/// </summary>
public sealed class FallGameScoreController : IFallGameScoreController, IInitializable, IDisposable
{
    private readonly IBackpack backpack;
    private readonly ILevelViewProvider<FallLevelView> levelViewProvider;
    private readonly SignalBus signalBus;
    private readonly Subscriptions subscriptions = new();
    private readonly ScoreSettings scoreSettings;

    private List<LevelEarning> earnings = new();
    private List<BoneType> brokenBonesTypes = new();
    private CharacterInteractionController? interactionController;

    public FallGameScoreController(
        IBackpack backpack,
        ILevelViewProvider<FallLevelView> levelViewProvider,
        SignalBus signalBus,
        ScoreSettings scoreSettings)
    {
        this.backpack = backpack;
        this.levelViewProvider = levelViewProvider;
        this.signalBus = signalBus;
        this.scoreSettings = scoreSettings;
    }

    public IReadOnlyList<LevelEarning> Earnings => earnings;

    public IReadOnlyList<BoneType> BrokenBonesTypes => brokenBonesTypes;

    public event Action<int>? OnScoreUpdated;

    public void Initialize()
    {
        subscriptions.Add(signalBus.Subscribe<FallLevelStarted>(OnLevelStarted));
        subscriptions.Add(signalBus.Subscribe<FallLevelEnded>(Reset));
        subscriptions.Add(signalBus.Subscribe<FallLevelRestarting>(Reset));
        subscriptions.Add(signalBus.Subscribe<FallLevelFailed>(Reset));
        subscriptions.Add(signalBus.Subscribe<BoneBroken>(OnBoneBreak));
    }

    public void Dispose()
    {
        subscriptions.Dispose();
        UnsubscribeHits();
    }

    /// <summary>
    /// <paramref name="score"/> through the height bonus of a fall of <paramref name="height"/> displayed metres: the last
    /// tier in list order whose minimum height was reached adds or multiplies; no tier leaves it.
    /// </summary>
    public static int ApplyHeightBonus(int score, int height, IReadOnlyList<HeightScoreBonus> heightBonuses)
    {
        HeightScoreBonus? tier = null;
        foreach (var bonus in heightBonuses)
            if (bonus.minHeight <= height) tier = bonus;
        if (tier == null) return score;
        return tier.type switch
        {
            BonusType.Add => score + tier.value,
            BonusType.Multiply => score * tier.value,
            _ => score,
        };
    }

    private void OnLevelStarted()
    {
        UnsubscribeHits();
        var character = PlayerCharacter.Find(levelViewProvider)
            ?? throw new InvalidOperationException("The fall level view holds no character whose hits could score.");
        interactionController = character.InteractionController;
        interactionController.OnHit += OnObstacleHit;
    }

    private void OnBoneBreak(BoneBroken signal)
    {
        var type = signal.BoneCrackInfo.type;
        var entry = scoreSettings.bonesScore.Find(score => score.bonesClassification.boneTypes.Contains(type))
            ?? throw new InvalidOperationException($"The score settings give no score for the bone type {type}.");
        var amount = ApplyHeightBonus(entry.score, signal.Height, scoreSettings.heightBonuses);
        backpack.Add(Coins(amount));
        earnings.Add(new LevelEarning(entry.bonesClassification.earningType, amount));
        brokenBonesTypes.Add(type);
        OnScoreUpdated?.Invoke(amount);
    }

    private void OnObstacleHit(HitInfo hitInfo)
    {
        var amount = scoreSettings.obstacleHitScoreValue;
        backpack.Add(Coins(amount));
        earnings.Add(new LevelEarning(LevelEarningType.Obstacle, amount));
        OnScoreUpdated?.Invoke(amount);
    }

    private void Reset()
    {
        earnings = new List<LevelEarning>();
        brokenBonesTypes = new List<BoneType>();
        UnsubscribeHits();
    }

    private void UnsubscribeHits()
    {
        if (interactionController != null) interactionController.OnHit -= OnObstacleHit;
        interactionController = null;
    }

    private static Money Coins(int amount) => new(amount, CurrencyType<Coin>.SingleInstance);
}
