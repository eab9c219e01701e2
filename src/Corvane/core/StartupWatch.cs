using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Corvane.Core;

/// <summary>
/// Watches the application's start, from the splash to the game scene's first sequence (the one that opens the home
/// window). The start fails when building the application fails, when the start signal's sequence or the game
/// scene's fails, or when the game scene's sequence has not ended within <see cref="LimitSeconds"/> of real time;
/// <see cref="Failed"/> then says why, once. A failed start is not a game a player can play, so whoever runs the
/// application ends it or says so. Main thread.
/// </summary>
public sealed class StartupWatch : IDisposable
{
    /// <summary>Real seconds the start may take; the slowest normal start waits about 6 s for remote configs.</summary>
    public const double DefaultLimitSeconds = 60;

    private readonly GameEngine engine;
    private readonly double startedAt;
    private IDisposable? tick;

    private StartupWatch(GameEngine engine, double limitSeconds)
    {
        this.engine = engine;
        LimitSeconds = limitSeconds;
        startedAt = engine.Time.realtimeSinceStartup;
        tick = engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, CheckTime);
    }

    public double LimitSeconds { get; }

    public bool IsStarted { get; private set; }

    public StartupFailure? Failure { get; private set; }

    /// <summary>Raised once, on the main thread, when the start fails.</summary>
    public event Action<StartupFailure>? Failed;

    /// <summary>Starts watching <paramref name="engine"/>'s application start; the watch is the engine's feature from now on.</summary>
    public static StartupWatch Begin(GameEngine engine, double limitSeconds = DefaultLimitSeconds)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(limitSeconds);
        var watch = new StartupWatch(engine, limitSeconds);
        engine.AddFeature(watch);
        return watch;
    }

    /// <summary>The application started: the watch stops.</summary>
    public void Complete()
    {
        if (Failure is not null) return;
        IsStarted = true;
        Stop();
    }

    /// <summary>The start failed for <paramref name="reason"/>; the first failure is the one reported.</summary>
    public void Fail(string reason, Exception? error = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(reason);
        if (IsStarted || Failure is not null) return;
        Failure = new StartupFailure(reason, error);
        Stop();
        engine.Log.Error("The game could not start: " + Failure);
        Failed?.Invoke(Failure);
    }

    /// <summary>Follows a start-up sequence; its failure fails the start, and its end completes it when <paramref name="completes"/>.</summary>
    internal void Follow(Task sequence, string name, bool completes) => _ = FollowAsync(sequence, name, completes);

    public void Dispose() => Stop();

    private async Task FollowAsync(Task sequence, string name, bool completes)
    {
        try
        {
            await sequence;
        }
        catch (Exception e)
        {
            Fail("the " + name + " sequence failed", e);
            return;
        }
        if (completes) Complete();
    }

    private void CheckTime()
    {
        if (engine.Time.realtimeSinceStartup - startedAt > LimitSeconds)
            Fail($"the game did not reach its home window within {LimitSeconds:0} s");
    }

    private void Stop()
    {
        tick?.Dispose();
        tick = null;
    }
}
