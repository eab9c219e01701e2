using Game.Fallwick.Levels;


namespace Game.Fallwick.Windows;

/// <summary>A level-failed window that fires a new <typeparamref name="T"/>, also as its level interface.</summary>
public abstract class LevelFailedWindow<T> : LevelFailedWindow
    where T : ILevelFailed, new()
{
    protected override void FireLevelFailed() => SignalBus.AbstractFire(new T());
}
