using Corvane.Analytics;
using Fallwick.Engine.Lifetimes;

namespace Game.Fallwick.Analytics;

/// <summary>The bonus level game reports no level events of its own: the game-wide routers cover its levels.</summary>
public sealed class BonusLevelGameAnalyticsEventRouter : AnalyticEventsRouter, IGameAnalyticsEventRouter
{
    public void OnLevelStarted()
    {
    }

    public void OnLevelCompleting()
    {
    }

    public void OnLevelCompleted()
    {
    }

    public void OnLevelFailing()
    {
    }

    protected override void Subscribe(Subscriptions subscriptions)
    {
    }
}
