using Corvane.Saves;
using Fallwick.Engine.Injection;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Scoring;

/// <summary>
/// Counts every broken bone of the player's life. The count is saved as it stood when the last level was paid
/// (<see cref="LevelProgressCommitted"/>), in the same save as the coins; an attempt that is restarted, failed or quit
/// before its pay adds nothing: the count goes back to the committed one.
/// </summary>
public sealed class OverallBrokenBonesAmountProvider : SaveableComponent<ScoreSaveData>, IOverallBrokenBonesAmountProvider
{
    [Inject]
    public SignalBus SignalBus { get; private set; } = null!;

    public int OverallBrokenBonesAmount { get; private set; }

    /// <summary>The count as of the last paid level (or the load).</summary>
    public int SaveOverallBrokenBonesAmount { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        Subscriptions.Add(SignalBus.Subscribe<BoneBroken>(OnBoneBroken));
        Subscriptions.Add(SignalBus.Subscribe<LevelProgressCommitted>(OnLevelProgressCommitted));
        Subscriptions.Add(SignalBus.Subscribe<ILevelStarted>(DropUncommitted));
        Subscriptions.Add(SignalBus.Subscribe<ILevelRestarting>(DropUncommitted));
    }

    public override ScoreSaveData Serialize() => new() { OverallScore = SaveOverallBrokenBonesAmount };

    public override void Deserialize(ScoreSaveData save, DateTime lastSaveTime)
    {
        OverallBrokenBonesAmount = save.OverallScore;
        SaveOverallBrokenBonesAmount = save.OverallScore;
    }

    private void OnBoneBroken() => OverallBrokenBonesAmount++;

    private void OnLevelProgressCommitted()
    {
        SaveOverallBrokenBonesAmount = OverallBrokenBonesAmount;
        ScheduleSave();
    }

    private void DropUncommitted() => OverallBrokenBonesAmount = SaveOverallBrokenBonesAmount;
}
