/*
 * Keeps a list of waiting tasks and polls it once per frame instead of using timers. Delay stores
 * a wake time, a wake frame and a cancellation hook for the task it returns; Tick, which
 * GameEngine hooks into the Update phase, completes the entries that are due. Cancellation only
 * settles the task, and a later Tick drops its entry and releases the hook.
 */
using Fallwick.Engine.Lifetimes;

namespace Fallwick.Engine.Core;

/// <summary>
/// Awaitable delays on the engine clock, completed on the main thread during the frame's update. A delay asked for
/// while a lifetime is current is canceled when it ends.
/// </summary>
public sealed class EngineDelays
{
    private readonly ITime time;
    private readonly List<Pending> pending = new();

    internal EngineDelays(ITime time) => this.time = time;

    /// <summary>Completes after <paramref name="seconds"/> of scaled game time, or of real time when <paramref name="realTime"/>.</summary>
    public Task Delay(float seconds, bool realTime = false, CancellationToken cancellation = default)
    {
        var tcs = new TaskCompletionSource();
        var wake = (realTime ? time.realtimeSinceStartup : time.time) + Math.Max(0, seconds);
        // The earliest wake is the next frame, even for zero seconds: asked for in frame 10, it
        // waits for frame 11. Tick's loop also reaches entries added while it runs, so without
        // this a continuation asking for Delay(0) again could keep one Tick looping.
        var item = new Pending(tcs, wake, realTime, time.frameCount + 1);
        if (Lifetime.Current is { } lifetime)
        {
            if (cancellation.CanBeCanceled)
            {
                var linked = CancellationTokenSource.CreateLinkedTokenSource(cancellation, lifetime.Token);
                var token = linked.Token;
                item.Registration = token.Register(() => tcs.TrySetCanceled(token));
                item.Linked = linked;
            }
            else
            {
                var token = lifetime.Token;
                item.Registration = token.Register(() => tcs.TrySetCanceled(token));
            }
        }
        else if (cancellation.CanBeCanceled)
            item.Registration = cancellation.Register(() => tcs.TrySetCanceled(cancellation));
        // A token that is already canceled runs its callback inside Register, so the entry can be
        // added with its task finished; Tick then only removes it.
        pending.Add(item);
        return tcs.Task;
    }

    /// <summary>Completes during the next frame.</summary>
    public Task NextFrame() => Delay(0, realTime: true);

    internal void Tick()
    {
        for (var i = 0; i < pending.Count; i++)
        {
            var p = pending[i];
            if (p.Tcs.Task.IsCompleted)
            {
                pending.RemoveAt(i--);
                p.Release();
                continue;
            }
            if (time.frameCount < p.WakeFrame) continue;
            var now = p.RealTime ? time.realtimeSinceStartup : time.time;
            if (now + 1e-9 < p.WakeTime) continue;
            // Removal comes before completion because TrySetResult can run continuations inline,
            // and those may add to this list.
            pending.RemoveAt(i--);
            p.Release();
            p.Tcs.TrySetResult();
        }
    }

    private sealed class Pending(TaskCompletionSource tcs, double wakeTime, bool realTime, int wakeFrame)
    {
        public TaskCompletionSource Tcs { get; } = tcs;
        public double WakeTime { get; } = wakeTime;
        public bool RealTime { get; } = realTime;
        public int WakeFrame { get; } = wakeFrame;
        public CancellationTokenRegistration Registration { get; set; }
        public CancellationTokenSource? Linked { get; set; }

        public void Release()
        {
            Registration.Dispose();
            Linked?.Dispose();
        }
    }
}
