using Fallwick.Engine.Injection;

namespace Corvane.Ui.Icons;

public static class IconSetBindingExtensions
{
    /// <summary>
    /// Registers the icon set <typeparamref name="TSet"/> with the icon registry, binding the registry and the icon
    /// factory first when no module has yet. The set is loaded from "UI/Icons/" + its class name when the registry is
    /// first asked for.
    /// </summary>
    public static void BindIconSet<TSet>(this DiContainer container)
        where TSet : class
    {
        ArgumentNullException.ThrowIfNull(container);
        if (!container.HasBinding<IconsRegistry>())
        {
            container.Bind<IconsRegistry>().AsSingle();
            // Made with the container, so its icons are painted while the game starts.
            container.BindInterfacesAndSelfTo<IconFactory>().AsSingle().NonLazy();
        }

        container.BindInstance(new IconSetRegistration(typeof(TSet)));
    }
}
