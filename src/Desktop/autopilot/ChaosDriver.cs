using System.Numerics;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using AppContext = Corvane.Core.AppContext;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// Plays as a restless player beside the autopilot: it restarts a level at a moment of its choosing (in the start
/// delay, while walking, falling, in a bone break, lying, during the rescue), opens and closes the shop at home, takes
/// or declines the ads the windows offer, and quits the game (at home, on a result window before or after the
/// multiplier, on the leaderboard) so that it is started again on the same data folder. Every choice comes from one
/// random stream made from the seed. After every frame it checks the <see cref="ChaosInvariants"/>; the first broken
/// one ends the run. One driver lives through every start of the game (<see cref="Attach"/> each, <see cref="Detach"/>
/// when it shuts down).
/// </summary>
public sealed class ChaosDriver
{
    /// <summary>The share of level attempts that are interrupted.</summary>
    public const double InterruptShare = 0.4;

    /// <summary>The share of interruptions that quit the game instead of restarting the level.</summary>
    public const double QuitShare = 0.2;

    /// <summary>The share of home screens from which the shop is visited, and of those from which the game is quit.</summary>
    public const double ShopShare = 0.25;
    public const double QuitAtHomeShare = 0.05;

    /// <summary>The share of result windows and leaderboards on which the game is quit.</summary>
    public const double QuitOnResultShare = 0.12;

    /// <summary>Seconds of game time without a level starting or ending after which the game counts as stuck.</summary>
    public const double StuckSeconds = 300;

    private enum Moment { StartDelay, Walking, Falling, Break, Lying, Rescue }

    private static readonly Moment[] Moments = Enum.GetValues<Moment>();

    private readonly Random random;
    private readonly Subscriptions subscriptions = new();
    private readonly ILog log;
    private readonly int? levelsToPlay;
    private readonly ChaosInvariants invariants = new();

    private GameEngine? engine;
    private Autopilot? autopilot;
    private SyntheticPointer? finger;
    private IDisposable? actHook;
    private IDisposable? checkHook;
    private DiContainer? app;
    private LevelGameProvider? games;
    private ILevelStateProvider? state;
    private ILevelProvider? levels;

    // The interruption planned for the attempt under way.
    private Moment? plannedMoment;
    private bool plannedQuit;
    private double plannedDelay;
    private double momentSince = double.NaN;
    private double levelStartedAt;
    private double lastProgressAt;
    private Window? decidedWindow;
    private double actAt = double.NaN;
    private Action? act;
    // The last frame of this start seen running; the engine's own count is gone once it has shut down.
    private int frame;

    public ChaosDriver(int seed, int? levelsToPlay, Log log)
    {
        random = new Random(seed);
        this.log = log;
        this.levelsToPlay = levelsToPlay;
        Seed = seed;
        log.AddSink(invariants);
    }

    public int Seed { get; }

    /// <summary>Levels completed over every start of the game.</summary>
    public int LevelsCompleted { get; private set; }

    /// <summary>Starts of the game so far.</summary>
    public int Starts { get; private set; }

    public int Restarts { get; private set; }

    public int Quits { get; private set; }

    public int ShopVisits { get; private set; }

    /// <summary>Frames run over every start of the game before this one.</summary>
    public long EarlierFrames { get; private set; }

    /// <summary>Set when the game has quit to be started again on the same data folder.</summary>
    public bool StartsAgain { get; private set; }

    /// <summary>The first broken invariant (or the autopilot's failure) with the frame it was found at; null while all is well.</summary>
    public string? Failure { get; private set; }

    /// <summary>Plays this start of the game; <paramref name="autopilot"/> plays beside it with the same finger.</summary>
    public void Attach(GameEngine engine, Autopilot autopilot, SyntheticPointer finger)
    {
        this.engine = engine;
        this.autopilot = autopilot;
        this.finger = finger;
        Starts++;
        StartsAgain = false;
        autopilot.ChooseAd = _ => random.NextDouble() < 0.5;
        autopilot.LevelCompleted += _ => OnLevelCompleted();
        actHook = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables + 40, Step);
        checkHook = engine.Loop.Add(FramePhase.EndOfFrame, PhaseOrder.SettingsFlush - 1, Check);
        lastProgressAt = engine.Time.time;
        log.Info($"Chaos: start {Starts} of the game (seed {Seed}, {LevelsCompleted} levels completed so far)");
    }

    /// <summary>Ends this start of the game's part of the run, once it has shut down.</summary>
    public void Detach()
    {
        // What the game logged while it shut down counts at the frame it quit.
        invariants.CheckLog();
        if (engine != null && Failure == null && invariants.Broken is { } broken) Fail(broken);
        EarlierFrames += frame;
        frame = 0;
        actHook?.Dispose();
        checkHook?.Dispose();
        invariants.Detach();
        subscriptions.Dispose();
        app = null;
        engine = null;
        autopilot = null;
        act = null;
        plannedMoment = null;
    }

    private void Step()
    {
        if (engine == null || Failure != null || !Attached()) return;
        if (!double.IsNaN(actAt))
        {
            if (engine.Time.realtimeSinceStartup < actAt) return;
            actAt = double.NaN;
            var next = act;
            act = null;
            next?.Invoke();
            return;
        }
        if (games!.CurrentLevelGame is not { } game) return;
        var windows = game.UiBuilder.CurrentWindows;
        // The leaderboard opens over the result window: the newest of them is the one the player looks at.
        if (windows.LastOrDefault(w => w is LevelCompletedWindow or LeaderboardWindow) is { } result && Decide(result))
        {
            if (random.NextDouble() < QuitOnResultShare) Later(random.NextDouble() * 2.5, () => Quit($"on the {result.GetType().Name} of level {levels!.CurrentLevelNumber}"));
            return;
        }
        if (windows.OfType<HomeWindow>().FirstOrDefault() is { IsHidden: false } home && windows.Count == 1 && Decide(home))
        {
            var roll = random.NextDouble();
            if (roll < QuitAtHomeShare) Later(random.NextDouble() * 2, () => Quit($"at home before level {levels!.CurrentLevelNumber}"));
            else if (roll < QuitAtHomeShare + ShopShare) VisitShop(home, random.NextDouble() * 0.8 + 0.3, random.NextDouble() * 2 + 0.5);
            return;
        }
        if (windows.OfType<GameWindow>().FirstOrDefault() is { } playing && plannedMoment is { } moment && IsAt(moment, game))
        {
            if (double.IsNaN(momentSince)) momentSince = engine.Time.realtimeSinceStartup;
            if (engine.Time.realtimeSinceStartup - momentSince < plannedDelay) return;
            plannedMoment = null;
            var what = $"{Describe(moment)} of level {levels!.CurrentLevelNumber}";
            if (plannedQuit) Quit(what);
            else Restart(playing, what);
        }
        else momentSince = double.NaN;
    }

    /// <summary>True the first time a window is seen: the moment to decide what to do about it.</summary>
    private bool Decide(Window window)
    {
        if (ReferenceEquals(decidedWindow, window)) return false;
        decidedWindow = window;
        return true;
    }

    private bool IsAt(Moment moment, LevelGame game)
    {
        var character = game.LevelViewFinder?.CurrentLevelView.PlayerView as CharacterView;
        var body = character?.CharacterStateMachine.State;
        return moment switch
        {
            Moment.StartDelay => state!.CurrentState == LevelState.Started && engine!.Time.time - levelStartedAt < 0.45,
            Moment.Walking => state!.CurrentState == LevelState.Started && body == CharacterState.Walk,
            Moment.Falling => state!.CurrentState == LevelState.Started && body == CharacterState.Fall,
            Moment.Break => state!.CurrentState is LevelState.Started or LevelState.Completing && engine!.Time.timeScale < 1f,
            Moment.Lying => state!.CurrentState == LevelState.Started && body == CharacterState.Lie,
            Moment.Rescue => state!.CurrentState == LevelState.Completing,
            _ => false,
        };
    }

    private static string Describe(Moment moment) => moment switch
    {
        Moment.StartDelay => "in the start delay",
        Moment.Walking => "while walking",
        Moment.Falling => "in the fall",
        Moment.Break => "in a bone break",
        Moment.Lying => "while lying",
        _ => "during the rescue",
    };

    private void OnLevelStarted()
    {
        levelStartedAt = engine!.Time.time;
        lastProgressAt = engine.Time.time;
        momentSince = double.NaN;
        plannedMoment = null;
        if (random.NextDouble() >= InterruptShare) return;
        plannedMoment = Moments[random.Next(Moments.Length)];
        plannedQuit = random.NextDouble() < QuitShare;
        // Within the start delay there is less than half a second to act in.
        plannedDelay = plannedMoment == Moment.StartDelay ? random.NextDouble() * 0.3 : random.NextDouble() * 1.5;
    }

    private void OnLevelCompleted()
    {
        LevelsCompleted++;
        lastProgressAt = engine!.Time.time;
        if (LevelsCompleted >= levelsToPlay)
        {
            log.Info($"Chaos: {LevelsCompleted} levels completed over {Starts} starts, {Restarts} restarts, {Quits} quits, {ShopVisits} shop visits; every invariant held");
            engine.Application.Quit();
        }
    }

    private void Restart(GameWindow window, string what)
    {
        if (window.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == "RestartButton" && b.interactable) is not { } button) return;
        Restarts++;
        log.Info($"Chaos: restart {what} at frame {engine!.Time.frameCount}");
        Tap(button.GetComponent<RectTransform>()!);
    }

    private void Quit(string what)
    {
        Quits++;
        log.Info($"Chaos: quit {what} at frame {engine!.Time.frameCount}; the game starts again");
        StartsAgain = true;
        engine.Application.Quit();
    }

    /// <summary>Taps the shop button after <paramref name="lookSeconds"/>, and the shop's close button <paramref name="staySeconds"/> after it opened.</summary>
    private void VisitShop(HomeWindow home, double lookSeconds, double staySeconds)
    {
        autopilot!.Held = true;
        Later(lookSeconds, () =>
        {
            if (home.IsDestroyed || home.GetComponentInChildren<OpenShopButton>() is not { } open)
            {
                autopilot!.Held = false;
                return;
            }
            ShopVisits++;
            log.Info($"Chaos: into the shop at frame {engine!.Time.frameCount}");
            Tap(open.GetComponent<RectTransform>()!);
            Later(staySeconds, CloseShop);
        });
    }

    private void CloseShop()
    {
        var shop = games!.LevelGames.SelectMany(g => g.UiBuilder.CurrentWindows).OfType<ShopWindow>().FirstOrDefault();
        if (shop?.GetComponentInChildren<CloseButton>() is { } close && !shop.IsHidden)
        {
            log.Info($"Chaos: out of the shop at frame {engine!.Time.frameCount}");
            Tap(close.GetComponent<RectTransform>()!);
        }
        // The autopilot takes over at home again a moment after the shop has gone.
        Later(0.8, () => autopilot!.Held = false);
    }

    private void Later(double seconds, Action then)
    {
        actAt = engine!.Time.realtimeSinceStartup + seconds;
        act = then;
    }

    private void Tap(RectTransform rect)
    {
        if (finger!.IsHeld) finger.Release();
        var canvas = rect.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{rect.name}' is on no canvas.");
        finger.Tap(canvas.CanvasToScreen(rect.WorldCenter));
    }

    private void Check()
    {
        if (engine == null || Failure != null) return;
        frame = engine.Time.frameCount;
        if (app == null) return;
        invariants.Check();
        if (invariants.Broken == null && autopilot!.Failure is { } stopped) Fail($"the autopilot stopped: {stopped} ({invariants.DescribeState()})");
        else if (invariants.Broken == null && engine.Time.time - lastProgressAt > StuckSeconds)
            Fail($"no level started or ended for {StuckSeconds:0} s of game time ({invariants.DescribeState()})");
        if (invariants.Broken is { } broken) Fail(broken);
    }

    private void Fail(string what)
    {
        Failure = $"{what} (frame {frame} of start {Starts}, frame {EarlierFrames + frame} of the run, seed {Seed})";
        StartsAgain = false;
        if (!engine!.Application.IsQuitting) engine.Application.Quit();
    }

    private bool Attached()
    {
        if (app != null) return true;
        var found = engine!.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).FirstOrDefault()?.Container;
        if (found is not { IsBuilt: true }) return false;
        // The save is loaded and the first home window up: the game has started.
        var provider = found.Resolve<LevelGameProvider>();
        if (provider.CurrentLevelGame?.UiBuilder.CurrentWindows.OfType<HomeWindow>().Any() != true) return false;
        app = found;
        games = provider;
        state = app.Resolve<ILevelStateProvider>();
        levels = app.Resolve<ILevelProvider>();
        subscriptions.Add(app.SignalBus.Subscribe<ILevelStarted>(OnLevelStarted));
        invariants.Attach(engine, app);
        return true;
    }
}
