/*
 * Checks the watch that decides whether the game's start succeeded, failed or took too long. The
 * watch begins on the engine, and the container then runs the StartApp and GameSceneLoaded
 * sequences whose outcome it follows. The engine's frames drive both the sequences and the time
 * limit. Whichever outcome comes first is final, so each test goes on to provoke a second one and
 * expects it to be ignored.
 */
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.core;

/// <summary>A start that fails is known as failed, once, whatever way it fails; a start that ends is not.</summary>
public sealed class StartupWatchTests : IDisposable
{
    private readonly MemorySink log = new();
    private readonly GameEngine engine;
    private readonly DiContainer container = new();
    private readonly Script script = new();

    public StartupWatchTests()
    {
        engine = new GameEngine(new Log(log));
        container.BindInstance(engine);
        container.BindInstance<ILog>(engine.Log);
        container.BindInstance(script);
        container.DeclareSignal<StartApp>();
        container.DeclareSignal<GameSceneLoaded>();
    }

    public void Dispose()
    {
        container.Dispose();
        engine.Dispose();
    }

    [Theory]
    [InlineData(typeof(StartApp), "the StartApp sequence failed: thrown at once")]
    [InlineData(typeof(GameSceneLoaded), "the GameSceneLoaded sequence failed: thrown at once")]
    public void A_start_sequence_that_fails_fails_the_start_once(Type signal, string expected)
    {
        var watch = StartupWatch.Begin(engine);
        var failures = new List<StartupFailure>();
        // Subscribed before the signal is fired, so that a failure raised right away is not
        // missed.
        watch.Failed += failures.Add;
        // The binding needs its signal type at compile time, so the type given by the test row is
        // turned into a generic call here.
        if (signal == typeof(StartApp)) container.BindSignalToCommand<StartApp>().To<ThrowsAtOnce>();
        else container.BindSignalToCommand<GameSceneLoaded>().To<ThrowsAtOnce>();
        container.Build();

        container.SignalBus.Fire(Activator.CreateInstance(signal)!);
        engine.RunFrames(3);
        // Must not raise the event again; a second entry in the list would break the Assert.Single
        // below.
        watch.Fail("a later failure");

        Assert.Equal(expected, Assert.Single(failures).ToString());
        Assert.False(watch.IsStarted);
        Assert.Contains(log.OfLevel(LogLevel.Error), entry => entry.Message == "The game could not start: " + expected);
    }

    [Fact]
    public void The_end_of_the_game_scene_sequence_completes_the_start_and_nothing_fails_it_later()
    {
        var watch = StartupWatch.Begin(engine, limitSeconds: 1);
        container.BindSignalToCommand<StartApp>().To<X>();
        container.BindSignalToCommand<GameSceneLoaded>().To<Y>();
        container.Build();

        container.SignalBus.Fire(new StartApp());
        engine.RunFrames(2);
        // The end of the StartApp sequence alone is not enough; the start counts as complete only
        // after the sequence of GameSceneLoaded.
        Assert.False(watch.IsStarted);
        container.SignalBus.Fire(new GameSceneLoaded());
        engine.RunFrames(2);
        Assert.True(watch.IsStarted);

        // Runs well past the limit of 1 s to show that the timeout no longer applies once the
        // start is complete.
        engine.RunFrames(120);
        watch.Fail("too late");
        Assert.Null(watch.Failure);
    }

    [Fact]
    public void A_start_that_never_reaches_the_game_fails_after_its_limit()
    {
        var watch = StartupWatch.Begin(engine, limitSeconds: 2);
        script.Blocking.Add("X");
        container.BindSignalToCommand<StartApp>().To<X>();
        container.Build();
        container.SignalBus.Fire(new StartApp());

        // The limit of 2 s has to fall between frame 110 and frame 130. With steps of about 1/60 s
        // these lie near 1.83 s and 2.17 s, so a different frame step would need other counts.
        engine.RunFrames(110);
        Assert.Null(watch.Failure);
        engine.RunFrames(20);

        Assert.Equal("the game did not reach its home window within 2 s", watch.Failure?.Reason);
    }
}
