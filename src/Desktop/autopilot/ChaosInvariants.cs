using Corvane.Ui;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Rewards;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;
using Miravolt.Input;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Scoring;
using Game.Fallwick.World;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// What must hold at the end of every frame however a player interrupts the game, across every start of it on the same
/// data folder: at most one window of each kind open; time scale 1 outside a bone break; the input on where a level is
/// played (the home window, the character on its feet) and off under a result window or the shop; the coins equal to
/// what was paid minus what was spent, each level paid once and never passed unpaid; the level number never going
/// back; no error in the log. A state a flow passes through for a moment (a window closing as the next opens) is not
/// a fault: the time scale and the input must be wrong for <see cref="SettleSeconds"/> before they count.
/// </summary>
public sealed class ChaosInvariants : ILogSink
{
    /// <summary>How long (real seconds) a wrong time scale or input must last to count as broken.</summary>
    public const double SettleSeconds = 1.0;

    /// <summary>Real seconds after a bone broke during which the time may run slow.</summary>
    public const double BreakSeconds = 8.0;

    private readonly Subscriptions subscriptions = new();
    private readonly Dictionary<string, double> wrongSince = new();
    private readonly HashSet<int> paidLevels = new();
    private int? expectedCoins;
    private int highestLevel;
    private int playedLevel;
    private string? loggedError;

    private GameEngine? engine;
    private DiContainer? app;
    private LevelGameProvider? games;
    private ILevelProvider? levels;
    private ILevelStateProvider? state;
    private IWallet? wallet;
    private InputProvider? input;
    private SignalBus? fallBus;
    private double lastBreakAt = double.NegativeInfinity;

    /// <summary>The first broken invariant, or null while all hold.</summary>
    public string? Broken { get; private set; }

    /// <summary>Starts watching one start of the game, once its application is built and its save loaded.</summary>
    public void Attach(GameEngine engine, DiContainer app)
    {
        this.engine = engine;
        this.app = app;
        games = app.Resolve<LevelGameProvider>();
        levels = app.Resolve<ILevelProvider>();
        state = app.Resolve<ILevelStateProvider>();
        wallet = app.Resolve<IWallet>();
        input = app.Resolve<IInputProvider>() as InputProvider;
        fallBus = app.Resolve<FallLevelGame>().UiBuilder.Container.SignalBus;
        subscriptions.Add(fallBus.Subscribe<BoneBroken>(OnBoneBroken));
        subscriptions.Add(app.SignalBus.Subscribe<TransactionCompleted>(OnTransaction));
        subscriptions.Add(app.SignalBus.Subscribe<ILevelStarted>(OnLevelStarted));
        playedLevel = levels.CurrentLevelNumber;
        wrongSince.Clear();
        lastBreakAt = double.NegativeInfinity;

        // What the last start paid and spent must have been kept.
        var coins = Coins();
        if (expectedCoins is { } expected && coins != expected)
            Break($"the game started again with {coins} coins, but {expected} were paid minus spent before it shut down");
        expectedCoins = coins;
        CheckLevelNumber();
    }

    /// <summary>Stops watching the start of the game that is shutting down.</summary>
    public void Detach()
    {
        subscriptions.Dispose();
        fallBus = null;
        app = null;
        engine = null;
    }

    /// <summary>Checks every invariant once; the first that breaks is kept in <see cref="Broken"/>.</summary>
    public void Check()
    {
        if (Broken != null || engine == null || app == null) return;
        CheckLog();
        CheckWindows();
        CheckTimeScale();
        CheckInput();
        if (Coins() != expectedCoins) Break($"the wallet holds {Coins()} coins, but {expectedCoins} were paid minus spent");
        CheckLevelNumber();
    }

    /// <summary>Checks only that nothing was logged as an error (also while the game shuts down).</summary>
    public void CheckLog()
    {
        if (loggedError != null) Break("an error was logged: " + loggedError);
    }

    public void Write(LogEntry entry)
    {
        if (loggedError == null && entry.Level is LogLevel.Error or LogLevel.Exception)
            loggedError = entry.Message + (entry.Exception is { } e ? " (" + e.GetType().Name + ": " + e.Message + ")" : "");
    }

    private void CheckWindows()
    {
        var kinds = new HashSet<string>();
        foreach (var game in games!.LevelGames)
            foreach (var window in game.UiBuilder.CurrentWindows)
                if (!kinds.Add(KindOf(window)))
                {
                    Break($"two {KindOf(window)} windows are open ({Describe()})");
                    return;
                }
    }

    /// <summary>The kind of a window: the type just below the framework's window classes (home, game, result, shop, ...).</summary>
    public static string KindOf(Window window)
    {
        var type = window.GetType();
        while (type.BaseType is { } parent && parent != typeof(Window) && !(parent.IsGenericType && parent.GetGenericTypeDefinition() == typeof(Window<>)))
            type = parent;
        return type.IsGenericType ? type.Name[..type.Name.IndexOf('`')] + "<" + type.GetGenericArguments()[0].Name + ">" : type.Name;
    }

    private void CheckTimeScale()
    {
        var played = state!.CurrentState is LevelState.Started or LevelState.Completing;
        var inBreak = played && engine!.Time.realtimeSinceStartup - lastBreakAt < BreakSeconds;
        var wrong = engine!.Time.timeScale != 1f && !inBreak;
        if (Lasting("time scale", wrong))
            Break($"the time scale is {engine.Time.timeScale:0.###} outside a bone break ({Describe()})");
    }

    private void CheckInput()
    {
        if (input?.Actions is not { } actions) return;
        var on = actions.Gameplay.Enabled;
        var windows = Windows();
        bool? expected = null;
        if (windows.Any(IsShielding)) expected = false;
        else if (windows.Count == 1 && windows[0] is HomeWindow { IsHidden: false }) expected = true;
        else if (windows.Count == 1 && windows[0] is GameWindow && state!.CurrentState == LevelState.Started && OnItsFeet()) expected = true;
        if (Lasting("input", expected is { } must && must != on))
            Break($"the input is {(on ? "on" : "off")} with {Describe()}");
    }

    // Windows over which the player must not steer or start the level.
    private static bool IsShielding(Window window) =>
        window is LevelCompletedWindow or LeaderboardWindow or LevelFailedWindow or ReviveWindow or ShopWindow or DiscountWindow or PromoWindow;

    private bool OnItsFeet() =>
        games!.CurrentLevelGame?.LevelViewFinder?.CurrentLevelView.PlayerView is CharacterView character
        && character.CanPlay && !character.RagDollView.IsStandingUp && !character.IsRagDoll
        && character.CharacterStateMachine.State is CharacterState.Idle or CharacterState.Walk;

    private void CheckLevelNumber()
    {
        var number = levels!.CurrentLevelNumber;
        if (number < highestLevel) Break($"the level number went back from {highestLevel} to {number}");
        // A level left behind was paid: its coins are not lost.
        for (var passed = highestLevel; passed < number && highestLevel > 0; passed++)
            if (!paidLevels.Contains(passed))
                Break($"the game moved on from level {passed} to {number} without paying level {passed}");
        highestLevel = Math.Max(highestLevel, number);
    }

    private void OnTransaction(TransactionCompleted done)
    {
        if (done.Type != CurrencyType<Coin>.SingleInstance) return;
        // A spend's amount is negative.
        expectedCoins += (int)(double)done.Transaction.Amount;
        if (done.Transaction.Info != LevelCompletedWindow.RewardInfo) return;
        if (!paidLevels.Add(playedLevel)) Break($"level {playedLevel} was paid a second time");
    }

    private void OnLevelStarted() => playedLevel = levels!.CurrentLevelNumber;

    private void OnBoneBroken() => lastBreakAt = engine!.Time.realtimeSinceStartup;

    private bool Lasting(string what, bool wrong)
    {
        var now = engine!.Time.realtimeSinceStartup;
        if (!wrong)
        {
            wrongSince.Remove(what);
            return false;
        }
        if (!wrongSince.TryGetValue(what, out var since)) wrongSince[what] = since = now;
        return now - since >= SettleSeconds;
    }

    private List<Window> Windows() => games!.LevelGames.SelectMany(g => g.UiBuilder.CurrentWindows).ToList();

    private string Describe()
    {
        var open = Windows();
        return $"level {levels!.CurrentLevelNumber} {state!.CurrentState}, windows: {(open.Count == 0 ? "none" : string.Join(", ", open.Select(w => w.GetType().Name)))}";
    }

    /// <summary>Where the game stands: the level and its state, the open windows, the character, the input and the time scale.</summary>
    public string DescribeState()
    {
        if (engine == null || app == null) return "the game is not running";
        var character = games!.CurrentLevelGame?.LevelViewFinder?.CurrentLevelView.PlayerView as CharacterView;
        var body = character == null ? "no character"
            : $"character {character.CharacterStateMachine.State} at {character.RagDollView.RootBone.Position} (can play: {character.CanPlay}, limp: {character.IsRagDoll}, standing up: {character.RagDollView.IsStandingUp})";
        return $"{Describe()}; {body}; input {(input?.Actions?.Gameplay.Enabled == true ? "on" : "off")}; time scale {engine.Time.timeScale:0.###}";
    }

    private int Coins() => wallet!.GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt();

    private void Break(string what) => Broken ??= what;
}
