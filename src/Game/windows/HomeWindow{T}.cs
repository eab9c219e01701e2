using Game.Fallwick.Levels;


namespace Game.Fallwick.Windows;

/// <summary>A home window that starts its level by firing a new <typeparamref name="T"/>, also as its level interface.</summary>
public abstract class HomeWindow<T> : HomeWindow
    where T : ILevelStarted, new()
{
    protected override void FireLevelStarted() => SignalBus.AbstractFire(new T());
}
