using System.Numerics;
using Corvane.Advertising.FakeAds;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Physics;
using Fallwick.Engine.UI;
using Fallwick.Sdk.Ads;
using Game.Fallwick.Character;
using Game.Fallwick.Desktop;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using AppContext = Corvane.Core.AppContext;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// Plays the game through the same input a person uses, a synthetic finger: it drags on the home window, steers the
/// character off the edge and lets go as it falls, walks it on when it stands up on a ledge, waits through the breaks
/// and the rescue, takes or skips the multiplier, presses on through the leaderboard and closes the ads (a development
/// build's stand-in ad is watched through its window). An ad button that brought no ad is not pressed again on that
/// window: the autopilot declines instead, so it finishes however the ads fail. It keeps a
/// record of every level it finished and quits the game after <see cref="LevelsToPlay"/> of them, or when a level has
/// not ended within <see cref="LevelLimitSeconds"/> of game time.
/// </summary>
public sealed class Autopilot : IDisposable
{
    /// <summary>Longest a level may take from its start to its completion, in seconds of game time.</summary>
    public const float LevelLimitSeconds = 300f;

    // A person looks at a window before pressing its button.
    private const float ReadSeconds = 1.2f;
    // How long a walk may go on in one direction before another is tried.
    private const float WalkTrySeconds = 2.5f;
    private const float FirstWalkSeconds = 5f;
    private const int DragSteps = 8;
    private const float AnswerPatienceSeconds = 4f;

    // How far round from the middle of the shaft each further try to walk off a ledge turns.
    private static readonly float[] DetourDegrees = [0f, 55f, -55f, 100f, -100f, 180f];

    private readonly GameEngine engine;
    private readonly Subscriptions subscriptions = new();
    private readonly SyntheticPointer finger;
    private readonly IDisposable hook;
    private readonly List<LevelRecord> levels = new();
    private readonly OfferAnswers offers;
    private readonly ShopVisitor shop;
    private readonly BonusPilot bonus;

    private DiContainer? app;
    private LevelGameProvider? games;
    private ILevelProvider? levelProvider;
    private double levelStartedAt = double.NaN;
    private LevelCost levelCost;
    private double lastActionAt;
    private double walkStartedAt;
    private int walkTry;
    private Vector2 dragStart;
    private Vector2 dragTarget;
    private int dragStep = -1;
    private bool steering;
    private int levelNumber;
    private Window? answered;
    private Window? reading;
    // The window whose ad button was last pressed: pressed once, a person does not try it again.
    private Window? adTriedOn;
    private string levelId = "";
    private int bonesAtStart;
    private AdOverlay? overlay;
    private ILevelStateProvider? levelState;
    private int restarts;
    private Vector3 progressPlace;
    private double progressAt = double.NaN;
    // A body that got less than this much lower in that long is wedged.
    private const float StuckMetres = 0.75f;
    private const float StuckSeconds = 30f;
    private const int AdLookFrames = 6;
    private double firstBoneAt = double.NaN;
    private readonly BodyTrace trace = new();
    private IOverallBrokenBonesAmountProvider? bones;

    public Autopilot(GameEngine engine, SyntheticPointer finger, int? levelsToPlay)
    {
        this.engine = engine;
        this.finger = finger;
        LevelsToPlay = levelsToPlay;
        offers = new OfferAnswers(engine.Log);
        shop = new ShopVisitor(engine, finger);
        bonus = new BonusPilot(engine, finger);
        hook = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables + 50, Step);
    }

    /// <summary>How many levels to finish before quitting; none plays on until the window closes.</summary>
    public int? LevelsToPlay { get; }

    /// <summary>The levels finished so far, in order.</summary>
    public IReadOnlyList<LevelRecord> Levels => levels;

    /// <summary>Set when a level did not end in time; the game has been asked to quit.</summary>
    public string? Failure { get; private set; }

    /// <summary>Game seconds from the start of the run to the first home window; NaN until it opened.</summary>
    public double HomeWindowAtSeconds { get; private set; } = double.NaN;

    /// <summary>Game seconds from the start of the run to the first broken bone; NaN until one broke.</summary>
    public double FirstBoneAtSeconds { get; private set; } = double.NaN;

    public event Action<LevelRecord>? LevelCompleted;

    /// <summary>Raised once, in the frame the autopilot first sees the home window.</summary>
    public event Action? HomeWindowOpened;

    /// <summary>While true the autopilot does nothing: someone else (the chaos driver) has the finger.</summary>
    public bool Held { get; set; }

    /// <summary>
    /// Decides, once per window, whether to take the ad a window offers (the multiplier, a discount, a promotion) when
    /// its ad button can be pressed; unset, the autopilot takes every other one.
    /// </summary>
    public Func<Window, bool>? ChooseAd { get; set; }

    public void Dispose()
    {
        hook.Dispose();
        if (app == null) return;
        subscriptions.Dispose();
    }

    private void Step()
    {
        if (Held || !Attach() || games!.CurrentLevelGame is not { } game) return;
        if (!double.IsNaN(levelStartedAt)) Sample(game);
        if (!double.IsNaN(levelStartedAt) && engine.Time.time - levelStartedAt > LevelLimitSeconds)
        {
            engine.Log.Error($"Autopilot: level {levelNumber} ({levelId}) did not end within {LevelLimitSeconds:0} s; "
                + $"{restarts} restarts, the last {BodyTrace.Seconds} s:" + trace.Describe());
            Fail($"level {levelNumber} did not end within {LevelLimitSeconds:0} s of game time");
            return;
        }
        NoteFirstBone();
        if (CloseAd()) return;
        if (FakeAdProvider.EditorInstance?.Window is { IsDestroyed: false } developmentAd)
        {
            Press(developmentAd, "Watch");
            return;
        }
        // A level paused by the window losing focus (someone clicked elsewhere during the demo) plays on.
        if (WindowStack.Of(engine).Top is PauseWindow paused)
        {
            Press(paused, "pauseResumeButton");
            return;
        }
        if (ContinueDrag()) return;

        game.UiBuilder.GetCurrentWindows(windows);
        if (Open<HomeWindow>(windows) is { } home)
        {
            if (double.IsNaN(HomeWindowAtSeconds))
            {
                HomeWindowAtSeconds = engine.Time.realtimeSinceStartup;
                HomeWindowOpened?.Invoke();
            }
            if (shop.Step(game, home)) return;
            if (Waited(ReadSeconds)) StartDrag(Vector2.UnitX);
            return;
        }
        if (offers.Choose(windows) is { } offer)
        {
            var answer = ChooseAd == null ? offer.Button : TakesAd(offer.Window) ? OfferAnswers.TakeButton : OfferAnswers.DeclineButton;
            Press(offer.Window, ReferenceEquals(adTriedOn, offer.Window) ? OfferAnswers.DeclineButton : answer);
            return;
        }
        if (Open<ReviveWindow>(windows) is { } revive) { Press(revive, "RefuseButton"); return; }
        if (Open<LevelFailedWindow>(windows) is { } failed) { Press(failed, "RestartButton"); return; }
        if (Open<LeaderboardWindow>(windows) is { } leaderboard) { Press(leaderboard, "ContinueButton", ReadSeconds * 4); return; }
        if (Open<LevelCompletedWindow>(windows) is { } completed)
        {
            // Every other level the player takes the multiplier for an ad, when one is ready.
            var takeAd = (ChooseAd == null ? levelNumber % 2 == 0 : TakesAd(completed)) && !ReferenceEquals(adTriedOn, completed)
                && completed.GetComponentsInChildren<AdButton>().FirstOrDefault() is { IsInteractable: true };
            Press(completed, takeAd ? "AdButton" : "SkipButton", ReadSeconds * 2);
            return;
        }
        if (Open<GameWindow>(windows) is { } playing && !RestartWhenStuck(game, playing) && !bonus.Steer(game)) Steer(game);
    }

    private readonly Dictionary<Window, bool> adChoices = new();
    // The open windows of this frame's step, kept from one frame to the next.
    private readonly List<Window> windows = new();

    /// <summary>What <see cref="ChooseAd"/> decided for the window, asked once while it is open and its ad can be taken.</summary>
    private bool TakesAd(Window window)
    {
        if (adChoices.TryGetValue(window, out var take)) return take;
        if (window.GetComponentsInChildren<AdButton>().FirstOrDefault() is not { IsInteractable: true }) return false;
        foreach (var gone in adChoices.Keys.Where(w => w.IsDestroyed).ToList()) adChoices.Remove(gone);
        return adChoices[window] = ChooseAd!(window);
    }

    /// <summary>What the level and the body are doing, once a second, for the log of a level that does not end.</summary>
    private void Sample(LevelGame game)
    {
        if (!trace.Due(engine.Time.time)) return;
        var state = levelState?.CurrentState.ToString() ?? "unknown";
        if (game.LevelViewFinder?.CurrentLevelView.PlayerView is CharacterView character)
            trace.Record(engine.Time.time, state, character.CharacterStateMachine.State.ToString(), character.RagDollView.RootBone.Position);
        else
            trace.Record(engine.Time.time, state, "none", Vector3.Zero);
    }

    /// <summary>
    /// Presses the game window's restart when the body has not got any lower for <see cref="StuckSeconds"/> of the
    /// running level, wedged where neither walking nor wriggling frees it, as a person would; true once pressed. Lower
    /// is the only way on in a fall: a body that walks to and fro on a ledge it cannot leave moves, but gets nowhere.
    /// </summary>
    private bool RestartWhenStuck(LevelGame game, GameWindow window)
    {
        if (levelState?.CurrentState != LevelState.Started || game.LevelViewFinder?.CurrentLevelView.PlayerView is not CharacterView character)
        {
            // Each attempt measures from where its body starts.
            progressAt = double.NaN;
            return false;
        }
        var at = character.RagDollView.RootBone.Position;
        if (double.IsNaN(progressAt) || at.Y < progressPlace.Y - StuckMetres)
        {
            progressPlace = at;
            progressAt = engine.Time.time;
            return false;
        }
        if (engine.Time.time - progressAt < StuckSeconds) return false;
        engine.Log.Info($"Autopilot: the body, now at {at}, has got no lower than {progressPlace.Y:0.00} m for {StuckSeconds:0} s; restarting the level");
        if (finger.IsHeld) finger.Release();
        steering = false;
        progressAt = double.NaN;
        restarts++;
        Press(window, "RestartButton", 0f);
        return true;
    }

    /// <summary>Walks the character on whenever it stands still under the player's control, and lets go once it falls.</summary>
    private void Steer(LevelGame game)
    {
        if (game.LevelViewFinder?.CurrentLevelView.PlayerView is not CharacterView character) return;
        var state = character.CharacterStateMachine.State;
        if (state is CharacterState.Fall or CharacterState.Lie)
        {
            if (finger.IsHeld) finger.Release();
            steering = false;
            return;
        }
        if (!character.CanPlay || character.RagDollView.IsStandingUp) return;
        if (!steering)
        {
            if (!Waited(0.1f)) return;
            // Down the slope it stands on, to its edge, or on level ground towards the middle of the shaft, where the
            // next ledges are.
            walkTry = 0;
            if (Downhill(character) is { } down) StartDrag(Vector2.Normalize(down), SlopeStick(down.Length()));
            else StartDrag(TowardsMiddle(character, 0f));
            steering = true;
            walkStartedAt = engine.Time.time;
            return;
        }
        // The first way gets long enough to cross a whole ledge; if something stands in it (a barrel, a rock), ways
        // further and further round from the middle get a shorter try each.
        if (engine.Time.time - walkStartedAt < (walkTry == 0 ? FirstWalkSeconds : WalkTrySeconds)) return;
        finger.Release();
        walkTry++;
        StartDrag(TowardsMiddle(character, DetourDegrees[walkTry % DetourDegrees.Length]));
        walkStartedAt = engine.Time.time;
    }

    /// <summary>The stick's way from where the character stands towards the middle of the shaft, turned by <paramref name="degrees"/>.</summary>
    private static Vector2 TowardsMiddle(CharacterView character, float degrees)
    {
        var at = character.RagDollView.RootBone.Position;
        // A stick's (x, y) moves the character along (x, 0, y).
        var way = new Vector2(-at.X, -at.Z);
        way = way.LengthSquared() > 0.01f ? Vector2.Normalize(way) : Vector2.UnitX;
        var turn = degrees * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(turn);
        return new Vector2(way.X * cos - way.Y * sin, way.X * sin + way.Y * cos);
    }

    /// <summary>
    /// The way down the ground under the character as a stick direction, as long as the sine of the slope; none on
    /// level ground.
    /// </summary>
    private Vector2? Downhill(CharacterView character)
    {
        var from = character.transform.Position + Vector3.UnitY * 0.5f;
        if (!PhysicsWorld.Of(engine).Raycast(from, -Vector3.UnitY, 2f, GroundLayers, out var hit)) return null;
        var slope = new Vector2(hit.normal.X, hit.normal.Z);
        // A stick's (x, y) moves the character along (x, 0, y).
        return slope.Length() < SlopeToFollow ? null : slope;
    }

    /// <summary>
    /// How far to push the stick down a slope: slowly enough that the character walks down without sinking faster than
    /// it counts as falling (1 m/s), so it reaches the edge on its feet instead of tumbling down the ramp.
    /// </summary>
    private static float SlopeStick(float sine) => Math.Clamp(0.8f / (WalkSpeed * sine), 0.35f, 1f);

    private const float WalkSpeed = 3.5f;

    // Ground tilted more than about 6° leads off its ledge.
    private const float SlopeToFollow = 0.1f;
    private static readonly int GroundLayers = (1 << GameLayers.Ground) | (1 << GameLayers.Obstacle);

    private void StartDrag(Vector2 direction, float stick = 1f)
    {
        var screen = UiSystem.Of(engine).ScreenSize;
        dragStart = new Vector2(screen.X * 0.5f, screen.Y * 0.72f);
        dragTarget = dragStart + direction * screen.X * 0.26f * stick;
        finger.PressAt(dragStart);
        dragStep = 0;
        lastActionAt = engine.Time.realtimeSinceStartup;
    }

    /// <summary>Moves the finger along its drag a step a frame; true while it is still on the way.</summary>
    private bool ContinueDrag()
    {
        if (dragStep < 0) return false;
        dragStep++;
        finger.MoveTo(Vector2.Lerp(dragStart, dragTarget, Math.Min(1f, dragStep / (float)DragSteps)));
        if (dragStep >= DragSteps) dragStep = -1;
        return true;
    }

    private void Press(Window window, string buttonName, float readSeconds = ReadSeconds)
    {
        if (finger.IsHeld) finger.Release();
        // A person reads a window from when it comes up, however long ago they last did something.
        if (!ReferenceEquals(reading, window))
        {
            reading = window;
            lastActionAt = engine.Time.realtimeSinceStartup;
        }
        // A person waits for a window to go once they have pressed, and presses again only if it stays.
        if (ReferenceEquals(answered, window) && !Waited(AnswerPatienceSeconds)) return;
        if (!Waited(readSeconds)) return;
        var button = window.GetComponentsInChildren<Button>().FirstOrDefault(b => b.name == buttonName && b.interactable);
        if (button == null) return;
        finger.Tap(ScreenCentre(button.GetComponent<RectTransform>()!));
        lastActionAt = engine.Time.realtimeSinceStartup;
        answered = window;
        if (button.GetComponent<AdButton>() != null) adTriedOn = window;
        engine.Log.Info($"Autopilot: pressed {buttonName} of {window.GetType().Name} at frame {engine.Time.frameCount}");
    }

    // Looks run every frame of a demo that is measured, so they go through the lists by hand.
    private static T? Open<T>(List<Window> windows) where T : Window
    {
        foreach (var window in windows)
            if (window is T found) return found;
        return null;
    }

    /// <summary>Closes a full-screen ad once it can be closed, as a person would; true while one is up.</summary>
    private bool CloseAd()
    {
        // The ad is drawn over everything, on a canvas of its own that outlives the game scene. A person notices it
        // within a few frames, so the canvases are searched a few times a second, not every frame.
        if (overlay is { IsDestroyed: true }) overlay = null;
        if (overlay == null && engine.Time.frameCount % AdLookFrames == 0)
        {
            var canvases = UiSystem.Of(engine).Canvases;
            for (var i = 0; i < canvases.Count && overlay == null; i++) overlay = canvases[i].GetComponentInChildren<AdOverlay>();
        }
        if (overlay == null) return false;
        if (finger.IsHeld) finger.Release();
        if (overlay.IsCountdownOver && Waited(0.5f) && overlay.transform.Find("Close") is { } close)
        {
            finger.Tap(ScreenCentre(close.GetComponent<RectTransform>()!));
            lastActionAt = engine.Time.realtimeSinceStartup;
        }
        return true;
    }

    private Vector2 ScreenCentre(RectTransform rect) =>
        (rect.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{rect.name}' is on no canvas.")).CanvasToScreen(rect.WorldCenter);

    private bool Waited(float seconds)
    {
        var now = engine.Time.realtimeSinceStartup;
        if (lastActionAt == 0) lastActionAt = now;
        return now - lastActionAt >= seconds;
    }

    private bool Attach()
    {
        if (app != null) return true;
        app = engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).FirstOrDefault()?.Container;
        if (app == null || !app.IsBuilt) return (app = null) != null;
        games = app.Resolve<LevelGameProvider>();
        levelProvider = app.Resolve<ILevelProvider>();
        levelState = app.Resolve<ILevelStateProvider>();
        subscriptions.Add(app.SignalBus.Subscribe<ILevelStarted>(OnLevelStarted));
        subscriptions.Add(app.SignalBus.Subscribe<ILevelCompleted>(OnLevelCompleted));
        return true;
    }

    private void OnLevelStarted()
    {
        levelStartedAt = engine.Time.time;
        levelCost = LevelCost.Start(engine.Time.frameCount, engine.Time.unscaledTime);
        levelNumber = levelProvider!.CurrentLevelNumber;
        levelId = levelProvider.CurrentLevel.Config.LevelId;
        // The lifetime count lives in the fall game, which bonus levels leave as it is.
        bones = app!.Resolve<FallLevelGame>().UiBuilder.Container.TryResolve<IOverallBrokenBonesAmountProvider>();
        bonesAtStart = LifetimeBones();
        firstBoneAt = double.NaN;
        lastActionAt = engine.Time.realtimeSinceStartup;
    }

    /// <summary>The lifetime count of broken bones, which the running level's breaks join as they happen.</summary>
    private int LifetimeBones() => bones?.OverallBrokenBonesAmount ?? 0;

    private void NoteFirstBone()
    {
        if (double.IsNaN(levelStartedAt) || !double.IsNaN(firstBoneAt) || LifetimeBones() <= bonesAtStart) return;
        firstBoneAt = engine.Time.time - levelStartedAt;
        if (double.IsNaN(FirstBoneAtSeconds)) FirstBoneAtSeconds = engine.Time.realtimeSinceStartup;
    }

    private void OnLevelCompleted()
    {
        var record = new LevelRecord(levelNumber, levelId, engine.Time.time - levelStartedAt, LifetimeBones() - bonesAtStart, firstBoneAt, restarts)
        {
            Cost = levelCost.Finish(engine.Time.frameCount, engine.Time.unscaledTime),
        };
        restarts = 0;
        trace.Clear();
        levels.Add(record);
        levelStartedAt = double.NaN;
        LevelCompleted?.Invoke(record);
        if (levels.Count >= LevelsToPlay) engine.Application.Quit();
    }

    private void Fail(string reason)
    {
        Failure = reason;
        levelStartedAt = double.NaN;
        engine.Application.Quit();
    }
}
