using Corvane.Core;
using Corvane.Ui;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;

namespace Game.Fallwick.Rewards;

/// <summary>
/// Opens an offer's window with the current level game's window builder when there is an offer now and its model is
/// not owned, and holds the sequence until the window has closed. An offer of a model the catalogue lacks is skipped
/// with a warning, so the level flow goes on.
/// </summary>
public abstract class TryShowOfferWindowCommand<TWindow, TOptions> : LockableCommand
    where TWindow : RewardWindow<TOptions>
    where TOptions : RewardWindowOptions, new()
{
    public const string MissingModelWarning = "An offer names a model the catalogue lacks, it is not shown: ";

    private readonly LevelGameProvider levelGameProvider;
    private readonly ModelProvider modelProvider;
    private readonly ILog log;

    protected TryShowOfferWindowCommand(LevelGameProvider levelGameProvider, IRewardWindowCreator windowCreator, ModelProvider modelProvider, ILog log)
    {
        this.levelGameProvider = levelGameProvider;
        WindowCreator = windowCreator;
        this.modelProvider = modelProvider;
        this.log = log;
    }

    protected IRewardWindowCreator WindowCreator { get; }

    /// <summary>The window's options when there is an offer now; none otherwise.</summary>
    protected abstract TOptions? CreateOptions();

    public override void Execute()
    {
        var options = CreateOptions();
        if (options == null || modelProvider.IsItemUnlocked(options.Reward.ItemId)) return;
        if (!modelProvider.ModelSettings.HasItem(options.Reward.ItemId))
        {
            log.Warning(MissingModelWarning + options.Reward.ItemId);
            return;
        }

        var window = levelGameProvider.RequireCurrentLevelGame().UiBuilder.CreateWindowWithOptions<TWindow>(options, UiRootType.Local, withBackground: false);
        Lock();
        window.Closed += Unlock;
    }
}
