using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Game.Fallwick.Character;
using Game.Fallwick.World;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Games.Fall;

/// <summary>
/// Pays the coins of a fall level into its backpack: each broken bone by its class, passed through the height bonus of
/// the fall since the previous break, and each scoring obstacle hit at a fixed value. Keeps the level's earnings and
/// broken bones for the HUD until the level ends, restarts or fails.
/// </summary>
public sealed class FallGameScoreController
    : LevelScoreController<FallLevelView, FallLevelStarted, FallLevelEnded, FallLevelRestarting, FallLevelFailed>, IFallGameScoreController
{
    private readonly IBackpack backpack;
    private readonly ScoreSettings scoreSettings;

    private List<LevelEarning> earnings = new();
    private List<BoneType> brokenBonesTypes = new();

    public FallGameScoreController(
        IBackpack backpack,
        ILevelViewProvider<FallLevelView> levelViewProvider,
        SignalBus signalBus,
        ScoreSettings scoreSettings)
        : base(levelViewProvider, signalBus, "fall")
    {
        this.backpack = backpack;
        this.scoreSettings = scoreSettings;
    }

    public IReadOnlyList<LevelEarning> Earnings => earnings;

    public IReadOnlyList<BoneType> BrokenBonesTypes => brokenBonesTypes;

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

    protected override void SubscribeMore(SignalBus bus, Subscriptions more) => more.Add(bus.Subscribe<BoneBroken>(OnBoneBreak));

    internal override void OnObstacleHit(HitInfo hitInfo)
    {
        var amount = scoreSettings.obstacleHitScoreValue;
        backpack.Add(Coins(amount));
        earnings.Add(new LevelEarning(LevelEarningType.Obstacle, amount));
        RaiseScoreUpdated(amount);
    }

    protected override void ResetScore()
    {
        earnings = new List<LevelEarning>();
        brokenBonesTypes = new List<BoneType>();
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
        RaiseScoreUpdated(amount);
    }

    private static Money Coins(int amount) => new(amount, CurrencyType<Coin>.SingleInstance);
}
