/*
 * Tests the steps from application start to the running game scene: waiting for the game to start,
 * showing and removing the splash, switching scenes, and reporting unhandled errors. Each test
 * binds what its commands need, builds the container, then instantiates a command or fires a
 * signal. Scene loading advances only while the engine runs frames, so those tests drive frames
 * themselves and check the state in between.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Core;

public class SceneFlowTests : IDisposable
{
    private readonly MemorySink memory = new();
    private readonly GameEngine engine;
    private readonly DiContainer container = new();

    public SceneFlowTests() => engine = new GameEngine(new Log(memory));

    public void Dispose() => engine.Dispose();

    /// <summary>
    /// Neither Show nor Remove invokes onComplete, so a command that waited for the callback would
    /// never finish.
    /// </summary>
    private sealed class RecordingSplash : SplashView
    {
        public List<string> Calls { get; } = new();
        public override void Init() => Calls.Add("Init");
        public override void Show(Action? onComplete, float duration) => Calls.Add("Show");
        public override void Remove(Action? onComplete, float duration) => Calls.Add($"Remove {duration}");
    }

    [Fact]
    public void ExecuteAfterGameStartedRunsOnceWhenTheSceneIsReadyThenAtOnce()
    {
        container.DeclareSignal<GameSceneLoaded>();
        container.BindInterfacesAndSelfTo<GameStartedAwaiter>().AsSingle();
        container.Build();
        var awaiter = container.Resolve<GameStartedAwaiter>();
        var runs = 0;

        awaiter.ExecuteAfterGameStarted(() => runs++);
        Assert.Equal(0, runs);
        container.SignalBus.Fire(new GameSceneLoaded());
        // The second signal must not run the action again. Adding 10 in the later call sets it
        // apart from a repeated first action: 1 + 10 gives 11.
        container.SignalBus.Fire(new GameSceneLoaded());
        Assert.Equal(1, runs);
        awaiter.ExecuteAfterGameStarted(() => runs += 10);
        Assert.Equal(11, runs);
    }

    [Fact]
    public void TheSplashIsFoundInitialisedAndRemovedWithoutWaitingForItsCallback()
    {
        var view = new GameObject(engine, "splash").AddComponent<RecordingSplash>();
        container.BindInstance(engine);
        container.BindInterfacesAndSelfTo<Splash>().AsSingle();
        container.Build();

        container.Instantiate<InitSplashCommand>().Execute();
        var removal = container.Instantiate<RemoveSplashCommand>().Execute();

        // No frame has run since Execute, so removal must complete without waiting out the 0.9
        // passed to the view.
        Assert.True(removal.IsCompletedSuccessfully);
        Assert.Equal(new[] { "Init", "Remove 0.9" }, view.Calls);
    }

    [Fact]
    public void TheSceneSwitchBlocksUntilTheSceneIsLoadedAndActive()
    {
        var buildSteps = 0;
        engine.Scenes.Register(Scenes.Game, _ => Steps());
        // An iterator, so nothing is counted until the engine steps through it; each yield gives
        // the scene one more build step.
        System.Collections.IEnumerator Steps()
        {
            for (var i = 0; i < 5; i++)
            {
                buildSteps++;
                yield return null;
            }
        }
        container.BindInstance<IComponentFactory>(new SceneComponentFactory(engine));
        container.Bind<RoutineProvider>().FromNewComponentOnNewGameObject().AsSingle();
        container.Build();

        var switching = container.Instantiate<SwitchToGameCommand>().Execute();
        // Three frames cannot get through five build steps, so the switch has to be pending here.
        // The limit of 200 keeps a stuck load from looping for ever.
        engine.RunFrames(3);
        Assert.False(switching.IsCompleted);
        Assert.True(engine.RunUntil(() => switching.IsCompleted, 200));

        // Exactly five steps also shows that the scene was built once.
        Assert.Equal(5, buildSteps);
        Assert.Equal(Scenes.Game, engine.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void ASceneSwitchWhoseLoadThrowsFailsTheStartSequenceWithAnError()
    {
        // The lower-case core is a different namespace from this one, since C# names are
        // case-sensitive; it holds the scripted test commands.
        var script = new core.Script();
        container.BindInstance(script);
        container.BindInstance(engine.Log);
        container.BindInstance<IComponentFactory>(new SceneComponentFactory(engine));
        container.Bind<RoutineProvider>().FromNewComponentOnNewGameObject().AsSingle();
        container.DeclareSignal<StartApp>();
        // X is there only to be skipped: its create event would show that the chain went on after
        // the failed load.
        container.BindSignalToCommand<StartApp>().To<SwitchToGameCommand>().To<core.X>();
        container.Build();

        // The engine's initial scene unloads over frames first; loading "Game", which was never registered, then throws.
        // Fired inside a frame, as the application root does, so the sequence continues on the engine's main thread.
        engine.MainThread.Post(_ => container.SignalBus.Fire(new StartApp()), null);
        engine.RunFrames(20);

        Assert.DoesNotContain("create X", script.Events);
        Assert.Contains(memory.OfLevel(LogLevel.Error), e => e.Message.StartsWith("Error occurred while processing command for signal: "));
        Assert.Contains(memory.OfLevel(LogLevel.Exception), e => e.Message.Contains("Scene 'Game' is not registered."));
    }

    [Fact]
    public void AnUnhandledObjectThatIsNotAnExceptionIsLoggedAndReportedAsText()
    {
        // The crash client writes real files, so the test gets its own directory, deleted in the
        // finally block even when an assertion fails.
        var data = Directory.CreateTempSubdirectory("fallwick-splash-");
        try
        {
            var splash = new GameObject(engine, "splash").AddComponent<InitialSplash>();
            splash.Crashlytics = new Fallwick.Sdk.Crashlytics.CrashlyticsClient(data.FullName, engine.Time, "1", "Android");

            // A thrown object need not be an Exception. A plain string has no message or stack to
            // read, so its text has to reach both the log and the report file.
            splash.ReportUnhandled("thrown by native code");

            Assert.Equal(new[]
            {
                new LogEntry(LogLevel.Info, "Sending unhandled exception to crashlytics"),
                new LogEntry(LogLevel.Error, "Unhandled error that is not an exception: thrown by native code"),
            }, memory.Entries);
            var report = Assert.Single(Directory.GetFiles(Path.Combine(data.FullName, "crashes")));
            Assert.Contains("Message: thrown by native code", File.ReadAllText(report));
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
