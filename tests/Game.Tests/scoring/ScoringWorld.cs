/*
 * Builds the surroundings that the scoring tests share: an engine, a character above a floor, a
 * fall level view, and a container with the scoring classes. Tests fire level signals through the
 * bus, place the height follower, and break bones with Impact, then read the results from the
 * exposed providers and fakes. HeldClock separates wall-clock time from engine frames, so the
 * spacing between breaks can pass without simulating it. The constructor's order matters:
 * templates and layers come before the objects that use them, and all bindings before Build and
 * the resolves.
 */
using System.Numerics;
using Corvane.Core;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Resources;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;
using Game.Tests.World;
using Game.Fallwick.Staging;

namespace Game.Tests.Scoring;

/// <summary>
/// Bone breaking and fall scoring as the fall level game binds them, on a headless engine with the virtual clock: the
/// character in a small fall level view (spawn point <see cref="SpawnHeight"/> m above the end point at y = 0, a floor
/// there), the shipped settings, and a wall clock the test can hold still.
/// </summary>
internal sealed class ScoringWorld : IDisposable
{
    /// <summary>
    /// The 50 m of world height are displayed as 100 m, so one displayed metre is half a world
    /// metre.
    /// </summary>
    public const float SpawnHeight = 50f;
    public const int DisplayedHeight = 100;

    public ScoringWorld()
    {
        // Memory, Levels, Backpack, Saves and Broken have property initializers, which C# runs
        // before this body, so they can be used from here on.
        Engine = new GameEngine(new Log(Memory));
        Clock = new HeldClock(Engine.Time);
        // Must come before GameLayers.Ground is used for the floor below.
        GameLayers.Register(PhysicsWorld.Of(Engine).Layers);
        var resources = WorldContentFolder.ShippedResources(Engine.Log);
        var parent = Fallwick.Staging.StandaloneCharacter.BuildContainer(Engine, resources);
        CharacterTemplates.RegisterAll(Engine.Templates, parent.Resolve<PlayerInteractionSettings>());
        BoneBreakEffects.Register(Engine.Templates);

        View = BuildView();
        Character = Fallwick.Staging.StandaloneCharacter.Spawn(parent, Engine, View.PlayerSpawnPoint.Position, Quaternion.Identity);
        View.InitPlayer(Character);
        var floor = new GameObject(Engine, "Floor") { Layer = GameLayers.Ground };
        // The box is 1 m thick and centred at -0.5, which puts its upper face at y = 0.
        floor.transform.Position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(60f, 1f, 60f);

        // The scoring classes resolve from this sub-container and so receive Clock as their ITime.
        // The character was spawned earlier, from the parent.
        Container = parent.CreateSubContainer();
        Container.BindInstance<ITime>(Clock);
        Container.BindInstance(Engine.Random);
        Container.BindInstance<ILevelViewProvider<FallLevelView>>(new FixedView(View));
        Container.BindInstance<ILevelProvider>(Levels);
        Container.BindInstance<IBackpack>(Backpack);
        Container.BindInstance<ISaveScheduler>(Saves);
        Container.BindInstance<ISaveablesRegistry>(Saves);
        Container.BindInstance(new GameObject(Engine, "Routines").AddComponent<RoutineProvider>());
        Container.DeclareSignal<ILevelEnded>();
        Container.DeclareSignal<LevelProgressCommitted>();
        Container.DeclareSignal<PlayerDiedInFallLevel>();
        Container.DeclareSignal<BoneBroken>();
        Container.DeclareSignal<FallLevelStarted>();
        Container.DeclareSignal<FallLevelEnded>();
        Container.DeclareSignal<FallLevelRestarting>();
        Container.DeclareSignal<FallLevelFailed>();
        // The fall level game's bindings, in its installer's order: settings, providers, controllers.
        Container.Bind<LevelHintsSettings>().FromResourceSettings();
        Container.Bind<ScoreSettings>().FromResourceSettings(ScoreSettings.Folder);
        Container.Bind<BonesBreakingSettings>().FromResourceSettings(BonesBreakingSettings.Folder);
        Container.Bind<BoneParticleSettings>().FromResourceSettings(BoneParticleSettings.Folder);
        Container.BindInterfacesAndSelfTo<HeightProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<BoneBreakProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<BoneBreakParticleProvider>().AsSingle();
        Container.BindInterfacesAndSelfTo<OverallBrokenBonesAmountProvider>().AsSingle().NonLazy();
        Container.BindInterfacesAndSelfTo<FallGameScoreController>().AsSingle();
        Container.BindInterfacesAndSelfTo<BoneCrackHandler>().AsSingle();
        Container.Build();

        Breaks = Container.Resolve<BoneBreakProvider>();
        Cracks = Container.Resolve<BoneCrackHandler>();
        Height = Container.Resolve<HeightProvider>();
        Score = Container.Resolve<FallGameScoreController>();
        Lifetime = Container.Resolve<OverallBrokenBonesAmountProvider>();
        Settings = Container.Resolve<BonesBreakingSettings>();
        // Keeps breaks in the order they are signalled, so the last element is the newest. The end
        // of a level does not empty this list, so after two levels it holds the bones of both.
        Container.SignalBus.Subscribe<BoneBroken>(s => Broken.Add(s.BoneCrackInfo));
    }

    public MemorySink Memory { get; } = new();
    public GameEngine Engine { get; }
    public HeldClock Clock { get; }
    public DiContainer Container { get; }
    public Kernel Kernel => Container.Kernel;
    public FallLevelView View { get; }
    public CharacterView Character { get; }
    public FakeLevels Levels { get; } = new();
    public CoinPurse Backpack { get; } = new();
    public FakeSaves Saves { get; } = new();
    public BoneBreakProvider Breaks { get; }
    public BoneCrackHandler Cracks { get; }
    public HeightProvider Height { get; }
    public FallGameScoreController Score { get; }
    public OverallBrokenBonesAmountProvider Lifetime { get; }
    public BonesBreakingSettings Settings { get; }
    public List<BoneCrackInfo> Broken { get; } = new();
    public SignalBus Bus => Container.SignalBus;

    public void StartLevel() => Bus.AbstractFire(new FallLevelStarted());

    public void EndLevel() => Bus.AbstractFire(new FallLevelEnded());

    public void RestartLevel() => Bus.AbstractFire(new FallLevelRestarting());

    /// <summary>
    /// Matches the exact object name; First throws when no ragdoll body has it.
    /// </summary>
    public Transform Part(string name) => Character.RagDollView.RagDollRigidBodies.First(b => b.gameObject.name == name).transform;

    /// <summary>An impact on the ground at <paramref name="speed"/> on the part <paramref name="name"/>, after <paramref name="secondsLater"/> of wall clock.</summary>
    public bool Impact(string name, float speed = 12f, float secondsLater = 6f, int layer = -1)
    {
        // Time moves before the attempt, so even the first impact after a start comes 6 s later,
        // beyond the shipped 5 s between breaks. The engine runs no frames for this.
        Clock.Advance(secondsLater);
        // Calls the provider directly, without a physics contact, and returns whether the bone
        // broke. A negative layer means the ground.
        return Breaks.TryBreakBone(Part(name), layer < 0 ? GameLayers.Ground : layer, speed);
    }

    /// <summary>Puts the height follower <paramref name="metresBelowTop"/> displayed metres below the top and lets the height routine read it.</summary>
    public void FollowerAt(float metresBelowTop)
    {
        // At 25 displayed metres down, y is 50 x (1 - 0.25) = 37.5. Values above 100 are allowed
        // and put the follower below the end point: 150 gives -25.
        var y = SpawnHeight * (1f - metresBelowTop / DisplayedHeight);
        // Tracking itself, the follower keeps the position written next instead of taking over
        // another object's.
        View.MovementProjection.TrackedTransform = View.MovementProjection.transform;
        View.MovementProjection.transform.Position = new Vector3(0, y, 0);
        Engine.RunFrames(2);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the requested time is run; zero runs none.
    /// </summary>
    public void Seconds(float seconds) => Engine.RunFrames((int)MathF.Ceiling(seconds / EngineClock.VirtualFrameSeconds));

    public void Dispose()
    {
        // The kernel goes first, so what it disposes can still reach a living engine.
        Kernel.Dispose();
        Engine.Dispose();
    }

    private FallLevelView BuildView()
    {
        var root = new GameObject(Engine, "Area");
        // The area stays inactive while it is put together, so code that runs on activation finds
        // the mask, follower, spawn point and end point already set.
        root.SetActive(false);
        var view = root.AddComponent<FallLevelView>();
        view.XRayMask = new GameObject("XRayMask", root.transform);
        view.MovementProjection = new GameObject("Follower", root.transform).AddComponent<TransformMovementProjection>();
        view.PlayerSpawnPoint = new GameObject("Spawn", root.transform).transform;
        view.PlayerSpawnPoint.Position = new Vector3(0, SpawnHeight, 0);
        view.MovementProjection.transform.Position = view.PlayerSpawnPoint.Position;
        // Left at the origin, so the end lies at y = 0, the height at which FollowerAt(100) places
        // the follower.
        view.EndPoint = new GameObject("End", root.transform).transform;
        root.SetActive(true);
        return view;
    }

    private sealed class FixedView(FallLevelView view) : ILevelViewProvider<FallLevelView>
    {
        public FallLevelView LevelView => view;
    }
}

/// <summary>A wall clock that runs with the engine's until it is told to stand or move by exact amounts.</summary>
internal sealed class HeldClock(ITime inner) : ITime
{
    /// <summary>
    /// The sum of all advances made while the clock was running; it does not apply while Held is
    /// set.
    /// </summary>
    private TimeSpan offset;

    public float deltaTime => inner.deltaTime;
    public float unscaledDeltaTime => inner.unscaledDeltaTime;
    public double time => inner.time;
    public double unscaledTime => inner.unscaledTime;
    public double realtimeSinceStartup => inner.realtimeSinceStartup;
    /// <summary>
    /// Writes go through to the engine, so slow motion set on this clock slows the engine itself.
    /// </summary>
    public float timeScale { get => inner.timeScale; set => inner.timeScale = value; }
    public float fixedDeltaTime { get => inner.fixedDeltaTime; set => inner.fixedDeltaTime = value; }
    public int frameCount => inner.frameCount;
    public bool inFixedTimeStep => inner.inFixedTimeStep;
    public bool IsVirtual => inner.IsVirtual;
    /// <summary>
    /// The addition binds tighter than ??, so a held moment is returned as it is, without the
    /// offset.
    /// </summary>
    public DateTime UtcNow => Held ?? inner.UtcNow + offset;

    /// <summary>When set, the wall clock stands at this moment.</summary>
    public DateTime? Held { get; set; }

    public void Advance(double seconds)
    {
        // Moves the held moment if there is one, otherwise the offset. An advance made while held
        // is not carried over: once Held is null again, the time is the engine's plus the offset
        // alone. Engine times such as deltaTime do not change either way.
        if (Held is { } held) Held = held.AddSeconds(seconds);
        else offset += TimeSpan.FromSeconds(seconds);
    }
}

internal sealed class FakeLevels : ILevelProvider
{
    public int CurrentLevelNumber { get; set; } = 1;

    /// <summary>
    /// Built anew on each read, so it follows CurrentLevelNumber, and two reads give separate Level
    /// objects. DisplayedHeight matches the constant that FollowerAt scales by.
    /// </summary>
    public Level CurrentLevel => new(CurrentLevelNumber, new LevelConfig { LevelId = "l", AreaId = "a", DisplayedHeight = ScoringWorld.DisplayedHeight }, null!);

    public void MoveToNext() => CurrentLevelNumber++;

    public void MoveTo(int levelNumber) => CurrentLevelNumber = levelNumber;

    /// <summary>
    /// Members the tests do not rely on throw, so an unexpected call shows up at once.
    /// </summary>
    public void PlayOutOfOrder(Level level) => throw new NotSupportedException();

    public Level GetLevelByNumber(int levelNumber) => throw new NotSupportedException();

    public int GetOverallLevelCount() => 10;
}

/// <summary>A backpack that only sums coins, in the order they came.</summary>
internal sealed class CoinPurse : IBackpack
{
    public List<int> Payments { get; } = new();
    /// <summary>
    /// Summed from the list on each read, so it cannot drift from the recorded payments.
    /// </summary>
    public int Total => Payments.Sum();

    public event Action<Money>? OnUpdate;

    public void Add(Money money)
    {
        // A payment in any currency but the shared Coin instance fails the test here, before it is
        // recorded.
        Assert.Same(CurrencyType<Coin>.SingleInstance, money.Type);
        Payments.Add(money.Amount.ToInt());
        OnUpdate?.Invoke(money);
    }

    /// <summary>
    /// The currency is not looked at, as Add lets in coins alone.
    /// </summary>
    public Amount GetAmountOf(ICurrencyType currency) => Total;
    public bool HasAmountOf(Money money) => Total >= money.Amount;
    public bool TrySpend(Money money) => throw new NotSupportedException();
    public List<Money> GetContent() => throw new NotSupportedException();
    public void Clear() => Payments.Clear();
    public void ApplyToWallet() => throw new NotSupportedException();
}

/// <summary>The save scheduler and registry: counts requests and keeps the holders.</summary>
internal sealed class FakeSaves : ISaveScheduler, ISaveablesRegistry
{
    private readonly List<ISaveable> saveables = new();

    public int Requests { get; private set; }
    public IReadOnlyList<ISaveable> Saveables => saveables;

    /// <summary>
    /// Counts the request without serializing anything; tests call Serialize themselves to see what
    /// a save would hold.
    /// </summary>
    public void ScheduleSave() => Requests++;

    /// <summary>
    /// Holders are kept in the order they register, with no check for duplicates.
    /// </summary>
    public void Register(ISaveable saveable) => saveables.Add(saveable);
}
