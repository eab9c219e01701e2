using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Game.Fallwick.Levels;

/// <summary>
/// Gives every attempt at a level one lifetime. An attempt begins when the player restarts the running level
/// (<see cref="ILevelRestarting"/>), or when the game goes home (<see cref="SwitchingToHome"/>) or skips home
/// (<see cref="SkippingHome"/>) other than on the way back from a restart, whose attempt goes on at home; beginning one
/// ends the one before. Every command sequence started meanwhile runs in the attempt, so ending it stops them all with
/// their waits, tweens and routines, dismisses the windows they opened and puts time back to normal, whatever moment
/// the player chose: the sequences of the signal that begins an attempt already run in the new one. Quitting the
/// game ends the attempt too, so what it was waiting for ends as quietly as after a restart.
/// </summary>
public sealed class LevelAttempts : ISequenceLifetimes, IInitializable, IDisposable
{
    private readonly ITime time;
    private readonly ILog log;
    private readonly float normalFixedDeltaTime;
    private object? beginningSignal;
    private bool isReturningFromRestart;
    private int number;

    public LevelAttempts(ITime time, ILog log)
    {
        this.time = time;
        this.log = log;
        normalFixedDeltaTime = time.fixedDeltaTime;
    }

    /// <summary>The application's pause and quit events; none in a rig without the game module.</summary>
    [InjectOptional]
    private PauseTracker? PauseTracker { get; set; }

    /// <summary>The attempt under way; null before the game first goes home.</summary>
    public Lifetime? Current { get; private set; }

    /// <summary>How many attempts have begun.</summary>
    public int Count => number;

    public void Initialize()
    {
        if (PauseTracker != null) PauseTracker.ApplicationQuitting += OnApplicationQuitting;
    }

    public void Dispose()
    {
        if (PauseTracker != null) PauseTracker.ApplicationQuitting -= OnApplicationQuitting;
    }

    public Lifetime? LifetimeFor(object signal)
    {
        // One firing reaches several sequences (the level game's and the framework's): it begins one attempt.
        if (ReferenceEquals(signal, beginningSignal)) return Current;
        switch (signal)
        {
            case ILevelRestarting:
                Begin(signal);
                isReturningFromRestart = true;
                break;
            case SwitchingToHome or SkippingHome when isReturningFromRestart:
                isReturningFromRestart = false;
                break;
            case SwitchingToHome or SkippingHome:
                Begin(signal);
                break;
        }
        return Current;
    }

    private void Begin(object cause)
    {
        beginningSignal = cause;
        isReturningFromRestart = false;
        var previous = Current;
        var attempt = new Lifetime("level attempt " + ++number, e => log.Exception(e));
        attempt.OnEnd(RestoreTime);
        Current = attempt;
        if (previous is { IsEnded: false })
        {
            log.Info($"{previous} ends: {cause.GetType().Name}");
            previous.End();
        }
    }

    private void OnApplicationQuitting()
    {
        if (Current is not { IsEnded: false } attempt) return;
        log.Info($"{attempt} ends: the game quits");
        attempt.End();
    }

    /// <summary>A slow motion of the attempt stops with it.</summary>
    private void RestoreTime()
    {
        time.timeScale = 1f;
        time.fixedDeltaTime = normalFixedDeltaTime;
    }
}
