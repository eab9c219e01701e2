using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Shop;
using Newtonsoft.Json;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// The shop for a window opened outside the game flow: the shipped groups, prices and models, the shop's signals, and
/// an owner who has bought <see cref="Owned"/> and wears <see cref="Worn"/>. Device settings live in memory unless a
/// store is bound already; nothing is saved.
/// </summary>
public static class ShopSamples
{
    public static readonly string[] Owned = [ModelSettings.DefaultId, "stuntman"];
    public const string Worn = "stuntman";

    /// <summary>Binds the shop into <paramref name="container"/>, which is then built; the wallet and the save registry must be bound.</summary>
    public static void Bind(DiContainer container)
    {
        container.DeclareSignal<ShopOpened>();
        container.DeclareSignal<ShopClosed>();
        container.DeclareSignal<ShopItemBought>();
        container.DeclareSignal<ShopItemSelected>();
        container.DeclareSignal<IItemUnlocked>();
        container.DeclareSignal<ModelUnlocked>();
        if (!container.HasBinding<ISettingsStore>()) container.BindInstance<ISettingsStore>(new GallerySettings());
        container.Bind<FallwickConfig>().FromMethod(context => ShippedConfig(context.Container.Resolve<IResources>())).AsSingle();
        container.Bind<ModelSettings>().FromResourceSettings();
        container.BindInterfacesAndSelfTo<ModelProvider>().AsSingle();
        container.BindInterfacesAndSelfTo<ModelHeadIcons>().AsSingle();
        container.Bind<IItemPriceProvider>().To<ItemPriceProvider>().AsSingle();
        container.Bind<IItemFactory>().To<ItemFactory>().AsSingle();
        container.Bind<IShop>().To<Shop.Shop>().AsSingle();
        ShopViewBindings.Bind(container);
    }

    /// <summary>After the container is built: the character templates, the sample owner's models, and the shop filled.</summary>
    public static void Fill(DiContainer container, GameEngine engine)
    {
        var resources = container.Resolve<IResources>();
        if (!engine.Templates.Has(CharacterTemplates.ModelsFolder + "/Rookie"))
        {
            CharacterTemplates.RegisterAll(engine.Templates,
                resources.LoadSettings<PlayerInteractionSettings>("Settings/" + nameof(PlayerInteractionSettings)) ?? new PlayerInteractionSettings());
        }

        var models = container.Resolve<ModelProvider>();
        models.Initialize();
        models.Deserialize(new ModelSaveData { CurrentItemId = Worn, UnlockedItems = [.. Owned] }, engine.Time.UtcNow);
        new PrepareShopCommand(container.Resolve<FallwickConfig>(), container.Resolve<IItemFactory>(), container.Resolve<IShop>()).Execute();
    }

    private static FallwickConfig ShippedConfig(IResources resources) => new()
    {
        ShopConfig = Read<ShopConfig>(resources, FallwickConfig.ShopKey) ?? new ShopConfig(),
        ItemPriceConfig = Read<ItemPriceConfig[]>(resources, FallwickConfig.ItemPriceKey) ?? [],
    };

    private static T? Read<T>(IResources resources, string key) =>
        resources.LoadText("Configs/" + key) is { } text ? JsonConvert.DeserializeObject<T>(text) : default;
}
