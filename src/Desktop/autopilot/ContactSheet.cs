using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.UI;
using Fallwick.Sdk.Ads;
using Game.Fallwick.Character;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Levels;
using Game.Fallwick.Scoring;
using Game.Fallwick.Windows;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;
using AppContext = Corvane.Core.AppContext;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// Watches the levels the autopilot plays and captures their key moments as pictures, so a person can judge a level
/// without playing it: the home window, the first hit after the walk off, each bone break (once the zoom is in),
/// the middle of the fall, the landing, the rescue, the result window and the leaderboard. The pictures are named
/// "&lt;level number&gt;-&lt;level id&gt;-&lt;shot number&gt;-&lt;moment&gt;.png" in the folder, in the order they were taken.
/// </summary>
public sealed class ContactSheet : IDisposable
{
    // Each moment is taken a little after it happens, as a person would pause there: the window has come in, the zoom
    // has reached the break, the doctors have reached the body.
    private const float WindowSeconds = 0.9f;
    private const float BreakSeconds = 0.45f;
    private const float LandingSeconds = 0.35f;
    private const float RescueSeconds = 2.6f;
    private const float FallenMetres = 2.5f;
    // A drop in falling speed (m/s) within a frame that only a hit makes.
    private const float ImpactSpeed = 3f;

    private readonly GameEngine engine;
    private readonly Subscriptions subscriptions = new();
    private readonly Action<string> capture;
    private readonly string folder;
    private readonly IDisposable hook;
    private readonly List<(double At, string Moment)> pending = new();
    private readonly HashSet<string> taken = new();

    private DiContainer? app;
    private FallLevelGame? fall;
    private LevelGameProvider? games;
    private ILevelProvider? levels;
    private ILevelStateProvider? state;
    private int levelNumber = -1;
    private string levelId = "";
    private int shot;
    private int bones;
    private Window? seenWindow;
    private float fallingBefore;

    public ContactSheet(GameEngine engine, string folder, Action<string> capture)
    {
        this.engine = engine;
        this.folder = folder;
        this.capture = capture;
        hook = engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.Tickables + 60, Step);
    }

    /// <summary>The pictures asked for so far, by file name.</summary>
    public List<string> Files { get; } = new();

    public void Dispose()
    {
        hook.Dispose();
        subscriptions.Dispose();
    }

    private double Now => engine.Time.realtimeSinceStartup;

    private void Step()
    {
        if (!Attach() || games!.CurrentLevelGame is not { } game) return;

        var windows = game.UiBuilder.CurrentWindows;
        Window? top = windows.Count > 0 ? windows[^1] : null;
        if (!ReferenceEquals(top, seenWindow))
        {
            seenWindow = top;
            switch (top)
            {
                // A level's pictures begin with its home window; the result and the leaderboard that follow its landing
                // still belong to it, although the next level is already the current one by then.
                case HomeWindow:
                    StartLevel(levels!.CurrentLevelNumber, levels.CurrentLevel.Config.LevelId);
                    Later(WindowSeconds, "home");
                    break;
                case LevelCompletedWindow: Later(WindowSeconds, "result"); break;
                case LeaderboardWindow: Later(WindowSeconds * 1.5f, "leaderboard"); break;
            }
        }
        if (levelNumber < 0) return;

        if (state!.CurrentState == LevelState.Started && game.LevelViewFinder?.CurrentLevelView is { PlayerView: CharacterView character } view)
        {
            var root = character.RagDollView.RootBone;
            var fallen = view.PlayerSpawnPoint.Position.Y - root.Position.Y;
            if (fallen > (view.PlayerSpawnPoint.Position.Y - view.EndPoint.Position.Y) / 2f) Once(0, "mid-fall");
            // The first hit: the first sharp stop of the fall once the body has left its spawn ledge.
            var falling = -(root.GetComponent<Fallwick.Engine.Physics.Rigidbody>()?.velocity.Y ?? 0f);
            if (fallen > FallenMetres && fallingBefore - falling > ImpactSpeed) Once(0, "first-hit");
            fallingBefore = falling;
            var broken = Bones(game);
            if (broken > bones)
            {
                bones = broken;
                // A break is a hit too: a first hit too soft to stop the fall sharply is the first break.
                Once(0, "first-hit");
                Later(BreakSeconds, "break");
            }
        }
        if (taken.Contains("landing") && game.UiBuilder.Container.TryResolve<EmergencyServiceProvider>()?.EmergencyService is { IsDestroyed: false })
            Once(RescueSeconds, "rescue");

        // A full-screen ad hides the game: the moments wait until it has gone.
        if (pending.Count > 0 && AdIsUp()) return;
        for (var i = 0; i < pending.Count; i++)
        {
            if (pending[i].At > Now) continue;
            Take(pending[i].Moment);
            pending.RemoveAt(i--);
        }
    }

    private bool AdIsUp()
    {
        foreach (var canvas in UiSystem.Of(engine).Canvases)
            if (canvas.GetComponentInChildren<AdOverlay>() != null) return true;
        return false;
    }

    private static int Bones(LevelGame game) =>
        game.UiBuilder.Container.TryResolve<Game.Fallwick.Scoring.IOverallBrokenBonesAmountProvider>()?.OverallBrokenBonesAmount ?? 0;

    private void StartLevel(int number, string id)
    {
        levelNumber = number;
        levelId = id;
        taken.Clear();
        pending.Clear();
        shot = 0;
        bones = Bones(games!.CurrentLevelGame!);
    }

    /// <summary>The body has reached the bottom of the fall.</summary>
    private void OnLanded() => Once(LandingSeconds, "landing");

    private void Once(float seconds, string moment)
    {
        if (taken.Add(moment)) Later(seconds, moment);
    }

    private void Later(float seconds, string moment) => pending.Add((Now + seconds, moment));

    private void Take(string moment)
    {
        shot++;
        var name = $"{levelNumber:00}-{levelId}-{shot:00}-{moment}.png";
        Files.Add(name);
        capture(Path.Combine(folder, name));
    }

    private bool Attach()
    {
        if (app != null) return true;
        app = engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).FirstOrDefault()?.Container;
        if (app == null || !app.IsBuilt) return (app = null) != null;
        games = app.Resolve<LevelGameProvider>();
        levels = app.Resolve<ILevelProvider>();
        state = app.Resolve<ILevelStateProvider>();
        fall = app.Resolve<FallLevelGame>();
        subscriptions.Add(fall.SignalBus.Subscribe<PlayerDiedInFallLevel>(OnLanded));
        return true;
    }
}
