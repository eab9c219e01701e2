namespace Game.Fallwick.Analytics;

/// <summary>The level events of one level game, called by the tracking commands of its level sequences.</summary>
public interface IGameAnalyticsEventRouter
{
    void OnLevelStarted();

    void OnLevelCompleting();

    void OnLevelCompleted();

    void OnLevelFailing();
}
