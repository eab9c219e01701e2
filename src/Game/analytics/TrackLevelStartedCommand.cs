using Corvane.Core;

namespace Game.Fallwick.Analytics;

/// <summary>Reports the level's start to the level game's analytics router; completes at once.</summary>
public sealed class TrackLevelStartedCommand(IGameAnalyticsEventRouter analyticsEventRouter) : LockableCommand
{
    public override void Execute()
    {
        Lock();
        analyticsEventRouter.OnLevelStarted();
        Unlock();
    }
}
