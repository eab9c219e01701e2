using Game.Fallwick.Levels;


namespace Game.Fallwick.Windows;

/// <summary>A level-completed window of a level game whose completed signal is <typeparamref name="T"/>.</summary>
public abstract class LevelCompletedWindow<T> : LevelCompletedWindow
    where T : ILevelCompleted, new()
{
    protected override void FireLevelCompleted() => SignalBus.AbstractFire(new T());
}
