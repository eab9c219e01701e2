namespace Fallwick.Engine.Lifetimes;

/// <summary>
/// A span of the game that owns what is started in it and ends it all at once: a cancellation token for its waits,
/// and end actions (killing its tweens, stopping its routines, closing its windows) run when it ends.
/// <para>
/// A lifetime can be made <see cref="Current"/> for the code that runs inside <see cref="Enter"/> and for every
/// asynchronous continuation of that code (the value flows with the execution context, like any async-local). The
/// engine's delays, free tweens and routines started while a lifetime is current belong to it. Code that runs for
/// somebody else (signal subscribers, window fades) leaves it with <see cref="Suspend"/>.
/// </para>
/// Main thread only; ending twice does nothing.
/// </summary>
public sealed class Lifetime
{
    private static readonly AsyncLocal<Lifetime?> CurrentLifetime = new();

    private readonly CancellationTokenSource cancellation = new();
    // Completed on the thread that ends the lifetime, the main thread: a continuation finishing on the thread pool
    // would reach the main thread at whatever frame the pool got to it, and runs on one seed would part there.
    private readonly TaskCompletionSource ended = new();
    private readonly List<Action> endActions = new();
    private Action<Exception>? onEndActionFailed;

    /// <param name="name">What the lifetime is, for the log ("level attempt 3").</param>
    /// <param name="onEndActionFailed">Receives an end action's exception; the remaining actions still run.</param>
    public Lifetime(string name, Action<Exception>? onEndActionFailed = null)
    {
        Name = name;
        this.onEndActionFailed = onEndActionFailed;
    }

    /// <summary>The lifetime of the code running now, or null outside any.</summary>
    public static Lifetime? Current => CurrentLifetime.Value;

    public string Name { get; }

    public bool IsEnded { get; private set; }

    /// <summary>Canceled when the lifetime ends.</summary>
    public CancellationToken Token => cancellation.Token;

    /// <summary>
    /// Completes when the lifetime ends, on the main thread inside <see cref="End"/>: an <c>await</c> on the main thread
    /// resumes at the next pump of its synchronization context, the same frame in every run.
    /// </summary>
    public Task Ended => ended.Task;

    /// <summary>Makes <paramref name="lifetime"/> current until the returned scope is disposed (null: no lifetime).</summary>
    public static Scope Enter(Lifetime? lifetime)
    {
        var previous = CurrentLifetime.Value;
        CurrentLifetime.Value = lifetime;
        return new Scope(previous);
    }

    /// <summary>Runs the code inside the returned scope outside any lifetime.</summary>
    public static Scope Suspend() => Enter(null);

    /// <summary>Runs <paramref name="action"/> when the lifetime ends, or at once when it has ended already.</summary>
    public void OnEnd(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (IsEnded)
        {
            Run(action);
            return;
        }
        endActions.Add(action);
    }

    /// <summary>Cancels the token, then runs the end actions, the last added first.</summary>
    public void End()
    {
        if (IsEnded) return;
        IsEnded = true;
        using (Suspend())
        {
            try
            {
                cancellation.Cancel();
            }
            catch (AggregateException e)
            {
                onEndActionFailed?.Invoke(e);
            }
            for (var i = endActions.Count - 1; i >= 0; i--) Run(endActions[i]);
        }
        endActions.Clear();
        onEndActionFailed = null;
        ended.TrySetResult();
    }

    public override string ToString() => Name;

    private void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            onEndActionFailed?.Invoke(e);
        }
    }

    /// <summary>Restores the lifetime that was current before <see cref="Enter"/>.</summary>
    public readonly struct Scope : IDisposable
    {
        private readonly Lifetime? previous;

        internal Scope(Lifetime? previous) => this.previous = previous;

        public void Dispose() => CurrentLifetime.Value = previous;
    }
}
