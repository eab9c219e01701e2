using Corvane.Core;

namespace Game.Fallwick.Analytics;

/// <summary>Reports the start of the level's completion to the level game's analytics router; completes at once.</summary>
public sealed class TrackLevelCompletingCommand(IGameAnalyticsEventRouter analyticsEventRouter) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        analyticsEventRouter.OnLevelCompleting();
        Unlock();
    }
}
