using Corvane.Core;
using Corvane.Sounds;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Bonus.Cameras;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Games.Fall.Cameras;
using Game.Fallwick.Levels;
using Game.Fallwick.Rewards;
using Game.Fallwick.Scoring;
using Game.Fallwick.Shop;
using Game.Fallwick.Sounds;
using Game.Fallwick.Trackers;
using Game.Fallwick.World;

namespace Game.Fallwick.Games;

/// <summary>
/// The game module: its sounds, signals, settings, shop and providers, the level world's content, and the fall and
/// bonus level games, each in a sub-container of its own.
/// </summary>
[AutoInstalledModule]
public sealed class FallwickInstaller : ModuleInstaller
{
    public override string Name => "Game.Fallwick";
    public override Priority Priority => Priority.Low;
    public override IModuleInitializer? ModuleInitializer { get; } = new FallwickInitializer();

    public override void InstallBindings()
    {
        Container.Bind(typeof(GameSounds), typeof(FallwickGameSounds), typeof(IInitializable)).To<FallwickGameSounds>().AsSingle();
        Container.Bind<PauseTracker>().FromNewComponentOnNewGameObject().AsSingle();
        Container.Bind<LevelGameProvider>().AsSingle();

        Container.DeclareSignal<PlayerCollisionOccurred>();
        Container.DeclareSignal<PlayerTriggerOccurred>();
        Container.DeclareSignal<RestartActivityTracker>();
        DeclareShopSignals();

        Container.Bind<PlayerTemplateSettings>().FromResourceSettings();
        Container.Bind<PlayerInteractionSettings>().FromResourceSettings();
        Container.Bind<ModelSettings>().FromResourceSettings();

        Container.Bind<IItemFactory>().To<ItemFactory>().AsSingle();
        Container.Bind<IRewardFactory>().To<RewardFactory>().AsSingle();
        Container.Bind<DiscountFactory>().AsSingle();
        Container.Bind<PromoFactory>().AsSingle();

        Container.Bind<LevelLoopProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<AttemptProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<ModelProvider>().AsSingle();
        Container.Bind<IItemPriceProvider>().To<ItemPriceProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<WorldThemeProvider>().AsSingle();

        Container.BindInterfacesTo<RewardProvider>().AsSingle();
        Container.Bind<IDiscountProvider>().To<DiscountProvider>().AsSingle();
        Container.Bind<IPromoProvider>().To<PromoProvider>().AsSingle();
        Container.Bind<IPlayerModelChoice>().To<PlayerModelChoice>().AsSingle();

        // The scene light is authored in the game scene; the style adjuster asks for it on the first level it dresses.
        Container.Bind<LightAdjuster>().FromMethod(context => InGameScene<LightAdjuster>(context.Container)).AsSingle();
        Container.BindInterfacesAndSelfTo<LevelStyleAdjuster>().AsSingle();
        Container.BindInterfacesAndSelfTo<RewardedAdTracker>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<UserPauseTracker>().AsSingle();
        Container.BindInterfacesAndSelfTo<UserActivityTracker>().AsSingle();
        Desktop.DesktopBindings.Bind(Container);
        // So is the level parent; the level views take their area from it once a level is placed.
        Container.Bind<TemplateLevelParent>().FromMethod(context => InGameScene<TemplateLevelParent>(context.Container)).AsSingle();
        // The level games' camera rigs are built with the game scene; the camera commands ask for them once it is loaded.
        Container.Bind<FallLevelGameCamerasController>().FromMethod(context => InGameScene<FallLevelGameCamerasController>(context.Container)).AsSingle();
        Container.Bind<BonusLevelGameCamerasController>().FromMethod(context => InGameScene<BonusLevelGameCamerasController>(context.Container)).AsSingle();

        Container.Bind<IShop>().To<Shop.Shop>().AsSingle();
        Container.Bind<IRewardWindowCreator>().To<RewardWindowCreator>().AsSingle();
        Container.BindInterfacesAndSelfTo<UserShopActivityTracker>().AsSingle();
        ShopViewBindings.Bind(Container);

        Container.Bind<AreaMaterials>().AsSingle();

        Container.BindSignalToCommand<GameSceneLoaded>()
            .To<PrepareShopCommand>()
            .To<WaitFrameCommand>()
            .To<SignalWrapper<SwitchingToHome>>();

        InstallLevelGame<FallLevelGameInstaller>();
        InstallLevelGame<BonusLevelGameInstaller>();

        Container.BindSignalToCommand<ShopClosed>()
            .To<ShowShopClosedAdCommand>();
        Container.BindSignalToCommand<ShopItemSelected>()
            .To<DestroyCurrentCharacterCommand>()
            .To<SpawnCharacterCommand>();
        Container.BindSignalToCommand<ShopItemBought>()
            .To<DestroyCurrentCharacterCommand>()
            .To<SpawnCharacterCommand>();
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

    /// <summary>
    /// Installs a level game in a sub-container of its own and makes it known here: its level game as an existing
    /// instance, and its kernel, so its services start, tick and stop with the application's.
    /// </summary>
    private void InstallLevelGame<TInstaller>() where TInstaller : IInstaller
    {
        var sub = Container.CreateSubContainer();
        sub.Install<TInstaller>();
        var game = sub.Resolve<LevelGame>();
        Container.Bind(typeof(LevelGame), game.GetType()).FromInstance(game);
        Container.BindSubKernel(sub);
    }

    private static T InGameScene<T>(DiContainer container) where T : class =>
        container.Resolve<GameEngine>().Scenes.LoadedScenes.SelectMany(s => s.FindAll<T>()).First();
}
