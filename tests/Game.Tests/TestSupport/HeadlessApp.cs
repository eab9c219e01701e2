/*
 * Assembles the engine, storage and platform services in the constructor, but launches nothing
 * until Start passes them to the application. After that the caller drives time by running frames,
 * and Container can be read once a loaded scene holds the AppContext. Dispose ends the engine
 * first and then removes the data folder, unless the caller supplied it.
 */
using Corvane.Core;
using Fallwick.Engine.Injection;
using AppContext = Corvane.Core.AppContext;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Engine.Storage;
using Fallwick.Sdk.Crashlytics;
using Game.Fallwick.Flow;
using Game.Fallwick.Games.Fall;

namespace Game.Tests.TestSupport;

/// <summary>The whole application on a headless engine with the virtual clock, a temporary data folder and the shipped content.</summary>
public sealed class HeadlessApp : IDisposable
{
    /// <summary>
    /// True when the caller passed a path; the folder then outlives this object, so its files can
    /// be read after Dispose.
    /// </summary>
    private readonly bool keepData;

    public HeadlessApp(BuildType build = BuildType.Release, PlatformType platform = PlatformType.Android, string? dataPath = null)
    {
        keepData = dataPath != null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        // Memory is set by its property initialiser, which runs before this constructor body, so
        // the log can already write to it.
        Log = new Log(Memory);
        Engine = new GameEngine(Log, virtualTime: true);
        var data = DataFolder.Resolve(Log, DataPath);
        Settings = new SettingsStore(data, Log);
        Engine.Loop.Add(FramePhase.EndOfFrame, PhaseOrder.SettingsFlush, Settings.Flush);
        var environment = new AppEnvironment(build, platform, "1.0.0");
        Services = new PlatformServices(Engine, new ResourceStore(ResourceStore.DefaultRoot, Log), Settings, data, environment,
            new CrashlyticsClient(data.Path, Engine.Time, build.ToString(), platform.ToString()));
    }

    public string DataPath { get; }
    public MemorySink Memory { get; } = new();
    public Log Log { get; }
    public GameEngine Engine { get; }
    public SettingsStore Settings { get; }
    public PlatformServices Services { get; }

    /// <summary>
    /// Looked up anew on each read; Single throws unless exactly one AppContext is loaded.
    /// </summary>
    public DiContainer Container => Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).Single().Container!;

    /// <summary>The fall level game's own sub-container (its window builder is made there).</summary>
    public DiContainer FallContainer => Container.Resolve<FallLevelGame>().UiBuilder.Container;

    public HeadlessApp Start()
    {
        FallwickApplication.Start(Services);
        return this;
    }

    /// <summary>Runs frames until the game scene has announced itself; false if it never does.</summary>
    public bool RunUntilGameSceneLoaded(int maxFrames = 2000)
    {
        var loaded = false;
        var subscribed = false;
        return Engine.RunUntil(() =>
        {
            // The container may appear only after some frames, so each check retries until it can
            // subscribe, and the flag keeps it to one subscription.
            if (!subscribed && Engine.Scenes.LoadedScenes.SelectMany(s => s.FindAll<AppContext>()).FirstOrDefault()?.Container is { } c)
            {
                c.SignalBus.Subscribe<GameSceneLoaded>(() => loaded = true);
                subscribed = true;
            }
            return loaded;
        }, maxFrames);
    }

    public void Dispose()
    {
        Engine.Dispose();
        if (keepData) return;
        // A folder that cannot be removed because of an IOException does not fail the test.
        try { Directory.Delete(DataPath, recursive: true); }
        catch (IOException) { }
    }
}
