using Game.Fallwick.Levels;


namespace Game.Fallwick.Leaderboard;

/// <summary>A leaderboard window that completes its level by firing a new <typeparamref name="T"/>, also as its level interface.</summary>
public abstract class LeaderboardWindow<T> : LeaderboardWindow
    where T : ILevelCompleted, new()
{
    protected override void FireLevelCompleted() => SignalBus.AbstractFire(new T());
}
