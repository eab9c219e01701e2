using Corvane.Saves;
using Fallwick.Engine.Injection;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Counts every broken bone of the player's life and saves the count when a level ends. A restart drops the bones of
/// the abandoned attempt: the count goes back to what was last saved or loaded.
/// </summary>
public sealed class OverallBrokenBonesAmountProvider : SaveableComponent<ScoreSaveData>, IOverallBrokenBonesAmountProvider, IDisposable
{
    [Inject]
    public SignalBus SignalBus { get; private set; } = null!;

    public int OverallBrokenBonesAmount { get; private set; }

    /// <summary>The count as of the last save or load.</summary>
    public int SaveOverallBrokenBonesAmount { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        SignalBus.Subscribe<BoneBroken>(OnBoneBroken);
        SignalBus.Subscribe<ILevelEnded>(OnLevelEnded);
        SignalBus.Subscribe<ILevelRestarting>(OnLevelRestarting);
    }

    public void Dispose()
    {
        SignalBus.TryUnsubscribe<BoneBroken>(OnBoneBroken);
        SignalBus.TryUnsubscribe<ILevelEnded>(OnLevelEnded);
        SignalBus.TryUnsubscribe<ILevelRestarting>(OnLevelRestarting);
    }

    public override ScoreSaveData Serialize()
    {
        SaveOverallBrokenBonesAmount = OverallBrokenBonesAmount;
        return new ScoreSaveData { OverallScore = SaveOverallBrokenBonesAmount };
    }

    public override void Deserialize(ScoreSaveData save, DateTime lastSaveTime)
    {
        OverallBrokenBonesAmount = save.OverallScore;
        SaveOverallBrokenBonesAmount = save.OverallScore;
    }

    private void OnBoneBroken() => OverallBrokenBonesAmount++;

    private void OnLevelEnded() => ScheduleSave();

    private void OnLevelRestarting() => OverallBrokenBonesAmount = SaveOverallBrokenBonesAmount;
}
