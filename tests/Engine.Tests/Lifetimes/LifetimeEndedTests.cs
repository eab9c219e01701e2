/*
 * Checks that code awaiting a Lifetime's end from an update callback resumes in the frame that
 * calls End. The wait begins in frame 1 and End is called in frame 3.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Lifetimes;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Lifetimes;

public class LifetimeEndedTests : IDisposable
{
    private readonly GameEngine engine = new(new Log(new MemorySink()), virtualTime: true);

    public void Dispose() => engine.Dispose();

    [Fact]
    public void What_waits_for_the_end_on_the_main_thread_resumes_in_the_frame_it_ended_in_every_run_not_when_the_pool_gets_to_it()
    {
        var attempt = new Lifetime("attempt");
        // Never completes, so only the lifetime's Ended can finish the WhenAny.
        var never = new TaskCompletionSource().Task;
        int? resumedAt = null;
        Task? waiting = null;
        async Task Wait()
        {
            await Task.WhenAny(never, attempt.Ended);
            resumedAt = engine.Time.frameCount;
        }
        using (engine.Loop.Add(FramePhase.Update, PhaseOrder.Tickables, () =>
        {
            if (engine.Time.frameCount == 1) waiting = Wait();
            if (engine.Time.frameCount == 3) attempt.End();
        }))
        {
            engine.RunFrames(3);
        }

        // The wait finished inside End, on the main thread, and resumed at that frame's pump, after the updates.
        Assert.Equal(3, resumedAt);
        Assert.True(waiting!.IsCompleted);
        // A wait begun after the end finds Ended complete, so WhenAny returns a finished task at
        // once.
        Assert.True(Task.WhenAny(never, attempt.Ended).IsCompleted);
    }
}
