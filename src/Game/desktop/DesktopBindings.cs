using Fallwick.Engine.Injection;

namespace Game.Fallwick.Desktop;

/// <summary>The desktop player's services: settings, pause, the device in use and the keyboard and gamepad controls.</summary>
public static class DesktopBindings
{
    /// <summary>Binds them; after the game's sounds, whose master volumes the player's volumes go on top of.</summary>
    public static void Bind(DiContainer container)
    {
        container.BindInterfacesAndSelfTo<PlayerSettings>().AsSingle();
        container.BindInterfacesAndSelfTo<InputDeviceTracker>().AsSingle();
        container.BindInterfacesAndSelfTo<GamePause>().AsSingle();
        container.BindInterfacesAndSelfTo<DesktopControls>().AsSingle();
    }
}
