/*
 * Checks the view that owns the speed streaks: off at first, switched by SetParticlesActive, and
 * switched off by four level signals. The constructor declares the signals, builds and injects the
 * view on an inactive node, then activates it and runs a frame, so each test starts with a live,
 * subscribed view.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Levels;
using Game.Fallwick.World;

namespace Game.Tests.World;

public sealed class SpeedParticlesViewTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()));
    private readonly DiContainer container = new();
    private readonly SpeedParticlesView view;

    /// <summary>
    /// The view cannot name these private types, so it can react to them only through the interface
    /// each one implements.
    /// </summary>
    private sealed class Started : ILevelStarted;
    private sealed class Failed : ILevelFailed;
    private sealed class Completed : ILevelCompleted;
    private sealed class Restarting : ILevelRestarting;

    public SpeedParticlesViewTests()
    {
        // Both the class and its interface are declared, because the tests fire the class and
        // count subscribers on the interface.
        foreach (var signal in new[] { typeof(Started), typeof(ILevelStarted), typeof(Failed), typeof(ILevelFailed), typeof(Completed), typeof(ILevelCompleted), typeof(Restarting), typeof(ILevelRestarting) })
            container.DeclareSignal(signal);
        var go = new GameObject(engine, "SpeedParticles");
        // Activation waits until the particles are assigned and the container has injected the
        // view; otherwise it would start without them.
        go.SetActive(false);
        view = go.AddComponent<SpeedParticlesView>();
        view.particles = WorldEffects.CreateSpeedStreaks(go.transform);
        container.Inject(view);
        go.SetActive(true);
        engine.RunFrames(1);
    }

    [Fact]
    public void TheStreaksStartOffAndFollowTheSwitch()
    {
        Assert.False(view.particles.ActiveSelf);
        view.SetParticlesActive(true);
        // The repeated call shows that the method sets a state and does not toggle it.
        view.SetParticlesActive(true);
        Assert.True(view.particles.ActiveSelf);
        engine.RunFrames(10);
        Assert.True(view.particles.GetComponent<ParticleSystem>()!.particleCount > 0);
    }

    [Theory]
    [InlineData(typeof(Started))]
    [InlineData(typeof(Failed))]
    [InlineData(typeof(Completed))]
    [InlineData(typeof(Restarting))]
    public void EveryLevelStepThatEndsAFallSwitchesThemOff(Type signal)
    {
        // The streaks start off, so without this the check would pass even if the signal did
        // nothing.
        view.SetParticlesActive(true);

        container.SignalBus.AbstractFire(Activator.CreateInstance(signal)!);

        Assert.False(view.particles.ActiveSelf);
    }

    [Fact]
    public void ADestroyedViewListensNoLonger()
    {
        view.gameObject.Destroy();
        // The frame lets the engine finish the destruction before the subscribers are counted.
        engine.RunFrames(1);

        Assert.Equal(0, container.SignalBus.CountSubscribers(typeof(ILevelStarted)));
    }

    public void Dispose() => engine.Dispose();
}
