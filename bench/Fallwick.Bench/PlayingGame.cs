/*
 * Boots the complete game headless and hands it to benchmarks as a running session. The
 * constructor is private, so callers go through StartInLevel, which builds the game, runs frames
 * until the autopilot reports the home window, and then runs on into the level. From there a
 * benchmark drives Engine itself or resolves services from Container. Dispose ends the session and
 * removes its data folder.
 */
using Corvane.Core;
using Fallwick.Desktop.AutoPlay;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Crashlytics;
using Game.Fallwick.Flow;
using AppContext = Corvane.Core.AppContext;

namespace Fallwick.Bench;

/// <summary>The whole game headless on the virtual clock, played by the autopilot, with its data in a folder of its own.</summary>
internal sealed class PlayingGame : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps sessions apart, so none starts from settings or a save that another one
    /// left behind.
    /// </summary>
    private readonly string dataPath = Path.Combine(Path.GetTempPath(), "fallwick-bench", Guid.NewGuid().ToString("N"));
    private readonly Autopilot autopilot;

    private PlayingGame()
    {
        Engine = new GameEngine(new Log(), virtualTime: true, virtualStartUtc: new DateTime(2026, 3, 1, 9, 30, 0, DateTimeKind.Utc));
        var log = Engine.Log;
        var data = DataFolder.Resolve(log, dataPath);
        var settings = new SettingsStore(data, log);
        // Flushing is hooked into the frame loop, so it is part of each frame that a benchmark
        // measures.
        Engine.Loop.Add(FramePhase.EndOfFrame, PhaseOrder.SettingsFlush, settings.Flush);
        var finger = new SyntheticPointer();
        // One pointer object is shared: the engine reads input from it and the autopilot below
        // moves it, which is how the autopilot's touches reach the game.
        Pointer.Install(Engine, finger);
        Keyboard.Install(Engine, new SyntheticKeyboard());
        AudioSystem.Open(Engine, useDevice: false);
        var environment = new AppEnvironment(BuildType.Release, PlatformType.Android, "1.0.0");
        FallwickApplication.Start(new PlatformServices(Engine, new ResourceStore(ResourceStore.DefaultRoot, log), settings, data, environment,
            new CrashlyticsClient(data.Path, Engine.Time, "Release", "Android"), Unattended: true));
        autopilot = new Autopilot(Engine, finger, levelsToPlay: null);
    }

    public GameEngine Engine { get; }

    /// <summary>
    /// Searches the loaded scenes on each access. Single throws unless exactly one AppContext is
    /// found.
    /// </summary>
    public DiContainer Container => Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).Single().Container!;

    /// <summary>Starts the game and plays until the first level has run for ten seconds of game time.</summary>
    public static PlayingGame StartInLevel()
    {
        var game = new PlayingGame();
        var started = false;
        // Subscribed before this method runs any frame, so the opening cannot slip by unseen.
        game.autopilot.HomeWindowOpened += () => started = true;
        // The limit of 5000 turns a game that never gets to the home window into an error instead
        // of an endless setup.
        if (!game.Engine.RunUntil(() => started, 5000)) throw new InvalidOperationException("The home window never opened.");
        // 600 frames at 60 a second of virtual time make the ten seconds.
        game.Engine.RunFrames(600);
        return game;
    }

    public void Dispose()
    {
        // The autopilot works on the engine, so it goes first. The folder goes last, once the
        // engine is down, and a folder that still cannot be deleted is left in the temp directory
        // rather than failing the run.
        autopilot.Dispose();
        Engine.Dispose();
        try { Directory.Delete(dataPath, recursive: true); }
        catch (IOException) { }
    }
}
