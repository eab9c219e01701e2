using Corvane.Core;
using Corvane.Sounds;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Core;
using Game.Fallwick.Content.Areas;
using Game.Fallwick.Character;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;
using Game.Fallwick.Sounds;
using Game.Fallwick.World;

namespace Game.Fallwick.Games.Fall;

[AutoInstalledModule]
public sealed class FallwickInstaller : ModuleInstaller
{
    public override string Name => "Game.Fallwick";
    public override Priority Priority => Priority.Low;
    public override IModuleInitializer? ModuleInitializer { get; } = new FallwickInitializer();

    public override void InstallBindings()
    {
        Container.Bind<PauseTracker>().FromNewComponentOnNewGameObject().AsSingle();
        Container.Bind(typeof(GameSounds), typeof(FallwickGameSounds), typeof(IInitializable)).To<FallwickGameSounds>().AsSingle();
        Container.Bind<LevelGameProvider>().AsSingle();

        DeclareShopSignals();

        Container.Bind<PlayerInteractionSettings>().FromResourceSettings();
        Container.Bind<ModelSettings>().FromResourceSettings();
        Container.BindInterfacesTo<CharacterContent>().AsSingle();

        Container.Bind<IItemFactory>().To<ItemFactory>().AsSingle();

        // The level world's content: layers, effect templates and the area templates, in place before any level is built.
        Container.Bind<AreaMaterials>().AsSingle();
        Container.BindInterfacesTo<WorldContent>().AsSingle();

        Container.Bind<LevelLoopProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<ModelProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<ModelHeadIcons>().AsSingle();
        Container.Bind<IItemPriceProvider>().To<ItemPriceProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<WorldThemeProvider>().AsSingle();

        // The scene light is authored in the game scene; the style adjuster asks for it on the first level it dresses.
        Container.Bind<LightAdjuster>().FromMethod(context =>
            context.Container.Resolve<GameEngine>().Scenes.LoadedScenes.SelectMany(s => s.FindAll<LightAdjuster>()).First()).AsSingle();
        Container.BindInterfacesAndSelfTo<LevelStyleAdjuster>().AsSingle();

        Container.Bind<IShop>().To<Shop.Shop>().AsSingle();

        // The saved leaderboard place; the ranks controller that moves it belongs to the fall level game.
        Container.Bind<LeaderboardSettings>().FromResourceSettings();
        Container.BindInterfacesAndSelfTo<RankSaves>().AsSingle();

        Container.BindSignalToCommand<GameSceneLoaded>()
            .To<PrepareShopCommand>();
    }

    private void DeclareShopSignals()
    {
        Container.DeclareSignal<ShopOpened>();
        Container.DeclareSignal<ShopClosed>();
        Container.DeclareSignal<ShopItemBought>();
        Container.DeclareSignal<ShopItemSelected>();
        Container.DeclareSignal<IItemUnlocked>();
        Container.DeclareSignal<ModelUnlocked>();
    }
}
