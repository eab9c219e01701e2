using Fallwick.Engine.Core;
using Fallwick.Engine.Lifetimes;

namespace Corvane.Core;

/// <summary>
/// Runs next-frame jobs: once a frame, in the order they were queued, every job queued in an earlier frame; it stops
/// at the first job of the current frame, so a continuation always runs in the frame after the one that queued it.
/// A wait asked for inside a lifetime is canceled when it ends.
/// </summary>
public sealed class NextFrameHelper : Component
{
    private readonly Queue<(int Frame, TaskCompletionSource Job, CancellationTokenRegistration Ending)> jobs = new();

    public Task WaitNextFrame()
    {
        var job = new TaskCompletionSource();
        var ending = Lifetime.Current is { } lifetime ? lifetime.Token.Register(() => job.TrySetCanceled(lifetime.Token)) : default;
        jobs.Enqueue((Time.frameCount, job, ending));
        return job.Task;
    }

    protected override void Update()
    {
        var frame = Time.frameCount;
        while (jobs.Count > 0 && jobs.Peek().Frame != frame)
        {
            var (_, job, ending) = jobs.Dequeue();
            ending.Dispose();
            job.TrySetResult();
        }
    }
}
