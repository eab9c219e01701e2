using Corvane.Core;

namespace Game.Fallwick.Analytics;

/// <summary>Reports the level's end after its completion to the level game's analytics router; completes at once.</summary>
public sealed class TrackLevelCompletedCommand(IGameAnalyticsEventRouter analyticsEventRouter) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        analyticsEventRouter.OnLevelCompleted();
        Unlock();
    }
}
