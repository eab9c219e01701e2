using Corvane.Ui.Icons;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Shop;

/// <summary>What the shop window's views need, bound once for the game and the same way for a window opened alone.</summary>
public static class ShopViewBindings
{
    public static void Bind(DiContainer container)
    {
        ArgumentNullException.ThrowIfNull(container);
        container.Bind<UiBlocker>().AsSingle();
        container.Bind<ShopTemplateSettings>().FromResourceSettings(ShopTemplateSettings.Folder);
        container.BindIconSet<ShopIconSettings>();
        container.Bind<ShopIconSettings>().FromMethod(context => context.Container.Resolve<IconsRegistry>().Get<ShopIconSettings>()).AsSingle();
        container.Bind<ShopGroupFactory>().AsSingle();
        container.Bind<ShopTabFactory>().AsSingle();
        container.Bind<ShopItemFactory>().AsSingle();
    }
}
