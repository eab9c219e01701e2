using Game.Fallwick.Levels;


namespace Game.Fallwick.Windows;

/// <summary>A game window whose restart fires a new <typeparamref name="T"/>, also as its level interface.</summary>
public abstract class GameWindow<T> : GameWindow
    where T : ILevelRestarting, new()
{
    protected override void FireLevelRestarting() => SignalBus.AbstractFire(new T());
}
