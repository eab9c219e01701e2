using Corvane.Advertising;
using Corvane.Core;
using Miravolt.Input;
using Corvane.Saves;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Game.Fallwick.Levels;
using Game.Fallwick.Rewards;
using Game.Fallwick.Shop;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games;

namespace Game.Tests.Levels;

/// <summary>
/// The level framework as the application wires it, on a headless engine with the virtual clock: the level installer
/// in an application container, a fall and a bonus level game in sub-containers, small area templates, a UI root and
/// a level parent in the scene.
/// </summary>
internal sealed class LevelWorld : IDisposable
{
    public const string FallAreas = "Levels/Generated/FallGameLevels/";
    public const string BonusAreas = "Levels/Generated/BonusGameLevels/";

    public LevelWorld(Action<DiContainer>? bind = null)
    {
        Engine = new GameEngine(new Log(Memory));
        var asyncTools = AsyncTools.Setup(Engine);
        Container.BindInstance(Engine);
        Container.BindInstance<ITime>(Engine.Time);
        Container.BindInstance(Engine.Random);
        Container.BindInstance(Engine.Log);
        Container.BindInstance(Engine.Scenes);
        Container.BindInstance(Engine.Templates);
        Container.BindInstance(asyncTools);
        Container.BindInstance<IComponentFactory>(new SceneComponentFactory(Engine));
        Container.Bind<UiBuilder>().AsSingle();
        Container.Bind<PauseTracker>().FromNewComponentOnNewGameObject().AsSingle();
        Container.Bind<LevelGameProvider>().AsSingle();
        Container.Bind<LevelLoopProvider>().AsSingle();
        // The config module fills the level configs at start; here the tests fill them.
        Container.Bind<LevelBasedConfigs>().AsSingle();
        // The saves module's registry, with a scheduler that counts what it is asked for instead of writing.
        Container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        Container.BindInstance<ISaveScheduler>(Saves);
        // The flow switches input and may show interstitials; here neither has anything behind it.
        Container.BindInstance<IInputProvider>(new Windows.ScriptedInput());
        Container.BindInstance<IAdvertiser>(new Windows.ScriptedAdvertiser());
        // The offers after a completed level: there are none in this world.
        Container.BindInstance<IDiscountProvider>(new NoOffers());
        Container.BindInstance<IPromoProvider>(new NoOffers());
        Container.Bind<IRewardWindowCreator>().To<RewardWindowCreator>().AsSingle();
        Container.BindInstance(new ModelSettings());
        Container.BindInterfacesAndSelfTo<ModelHeadIcons>().AsSingle();
        Container.Bind<ModelProvider>().AsSingle();
        Container.Install(new LevelBasedInstaller());
        Fall = AddLevelGame<FakeFallGame, FallLevelTemplateBuilder, FallUiBuilder>();
        Bonus = AddLevelGame<FakeBonusGame, BonusLevelTemplateBuilder, BonusUiBuilder>();
        bind?.Invoke(Container);
        Container.Build();

        foreach (var area in new[] { "tutorial_area", "area_a", "area_b" }) RegisterArea(FallAreas, area);
        RegisterArea(BonusAreas, "bonus_area");
        Configs.LevelsOrder = new StraightLevelsOrder
        {
            TutorialLevelsOrder = ["tutorial"],
            MainLevelsOrder = ["a", "a_again", "b", "bonus"],
        };
        Configs.LevelConfigs =
        [
            new LevelConfig { LevelId = "tutorial", AreaId = "tutorial_area", IsTutorial = true },
            new LevelConfig { LevelId = "a", AreaId = "area_a" },
            new LevelConfig { LevelId = "a_again", AreaId = "area_a" },
            new LevelConfig { LevelId = "b", AreaId = "area_b" },
            new LevelConfig { LevelId = "bonus", AreaId = "bonus_area", GameID = "bonusLevelGame" },
        ];

        RegisterWindow<HomeStubWindow>("HomeWindow");
        RegisterWindow<GameStubWindow>("GameWindow");
        RegisterWindow<LevelFailedStubWindow>("LevelFailedWindow");

        LevelParent = new GameObject(Engine, "LevelParent").AddComponent<TemplateLevelParent>();
        Container.Inject(LevelParent);
        AddUiRoot();
    }

    public MemorySink Memory { get; } = new();
    public CountingSaveScheduler Saves { get; } = new();
    public GameEngine Engine { get; }
    public DiContainer Container { get; } = new();
    public FakeFallGame Fall { get; }
    public FakeBonusGame Bonus { get; }
    public TemplateLevelParent LevelParent { get; }

    public LevelBasedConfigs Configs => Container.Resolve<LevelBasedConfigs>();
    public LevelProvider Levels => (LevelProvider)Container.Resolve<ILevelProvider>();
    public LevelGameProvider Games => Container.Resolve<LevelGameProvider>();
    public LevelStateTracker States => (LevelStateTracker)Container.Resolve<ILevelStateProvider>();
    public ITimeCounterController Counters => Container.Resolve<ITimeCounterController>();
    public SignalBus Bus => Container.SignalBus;

    public IEnumerable<string> Errors => Memory.Entries.Where(e => e.Level is LogLevel.Error or LogLevel.Exception).Select(e => e.Message);

    /// <summary>The start-up's save step on a first run: every registered holder takes its initial record.</summary>
    public void ApplyInitialSave()
    {
        foreach (var saveable in Container.Resolve<ISaveablesRegistry>().Saveables) saveable.PrepareInitial();
    }

    /// <summary>Runs <paramref name="action"/> inside one frame, as game code runs, so its awaits come back on the main thread.</summary>
    public void InFrame(Action action)
    {
        Exception? failure = null;
        var ran = false;
        using (Engine.Loop.Add(FramePhase.Update, 1000, () =>
               {
                   if (ran) return;
                   ran = true;
                   try { action(); }
                   catch (Exception e) { failure = e; }
               }))
        {
            Engine.RunFrame();
        }
        if (failure is not null) throw failure;
    }

    /// <summary>Starts a command inside a frame and returns its task.</summary>
    public Task Start(ICommand command)
    {
        Task? task = null;
        InFrame(() => task = command.Execute());
        return task!;
    }

    /// <summary>Names of the level signals in the order they arrive on the application bus, from now on.</summary>
    public List<string> RecordSignals()
    {
        var seen = new List<string>();
        Bus.Subscribe<PrepareLevel>(s => seen.Add("Prepare " + s.Level.Config.LevelId));
        Bus.Subscribe<SwitchingToHome>(() => seen.Add("SwitchingToHome"));
        Bus.Subscribe<SkippingHome>(() => seen.Add("SkippingHome"));
        Bus.Subscribe<SwitchingToGame>(() => seen.Add("SwitchingToGame"));
        Bus.Subscribe<ILevelReadyToStart>(() => seen.Add("ReadyToStart"));
        Bus.Subscribe<ILevelStarted>(() => seen.Add("Started"));
        Bus.Subscribe<ILevelCompleting>(() => seen.Add("Completing"));
        Bus.Subscribe<ILevelCompleted>(() => seen.Add("Completed"));
        Bus.Subscribe<ILevelFailing>(() => seen.Add("Failing"));
        Bus.Subscribe<ILevelFailed>(() => seen.Add("Failed"));
        Bus.Subscribe<ILevelEnding>(() => seen.Add("Ending"));
        Bus.Subscribe<ILevelEnded>(() => seen.Add("Ended"));
        Bus.Subscribe<ILevelRestarting>(() => seen.Add("Restarting"));
        return seen;
    }

    public void RegisterArea(string folder, string areaId) =>
        Engine.Templates.Register(folder + areaId, e =>
        {
            var root = new GameObject(e, areaId);
            root.AddComponent<TemplateArea>().areaId = areaId;
            root.AddComponent<AreaProbe>();
            return root;
        });

    public void Dispose() => Engine.Dispose();

    private TGame AddLevelGame<TGame, TBuilder, TUiBuilder>()
        where TGame : FakeLevelGame<TGame>
        where TBuilder : TemplateLevelBuilder
        where TUiBuilder : UiBuilder
    {
        var sub = Container.CreateSubContainer();
        sub.BindFactory<AreaTemplate, Transform, TemplateArea, TemplateLevelFactory>();
        sub.Bind<LevelGame>().To<TGame>().AsSingle();
        sub.Bind<TemplateLevelBuilder>().To<TBuilder>().AsSingle();
        sub.Bind<UiBuilder>().To<TUiBuilder>().AsSingle();
        FakeLevelGame<TGame>.DeclareSignals(sub);
        var game = (TGame)sub.Resolve<LevelGame>();
        Container.Bind<LevelGame>().FromInstance(game);
        Container.BindSubKernel(sub);
        return game;
    }

    /// <summary>The framework opens these itself; the stand-ins show that it did.</summary>
    private void RegisterWindow<T>(string name) where T : Corvane.Ui.Window, new() =>
        Engine.Templates.Register("UI/" + name, e =>
        {
            var go = new GameObject(e, name);
            go.AddComponent<T>();
            return go;
        });

    private void AddUiRoot()
    {
        var go = new GameObject(Engine, "UiRoot");
        var root = go.AddComponent<UiRoot>();
        root.windowsParent = new GameObject("Windows", go.transform).transform;
        root.popUpsParent = new GameObject("PopUps", go.transform).transform;
        root.type = UiRootType.Local;
        root.back = "UI/Background";
        Engine.Templates.Register("UI/Background", e =>
        {
            var back = new GameObject(e, "Background");
            back.AddComponent<UiBackground>();
            return back;
        });
    }

    private sealed class NoOffers : IDiscountProvider, IPromoProvider
    {
        public bool HasDiscount => false;
        public Discount? CurrentDiscount => null;
        public bool HasPromo => false;
        public Promo? CurrentPromo => null;
    }
}
