/*
 * Checks that asynchronous work started by a component returns to the thread that runs the frames,
 * and that delays are measured on the engine's clock. Work resumes through the MainThread queue,
 * which a frame drains; exceptions thrown there end up in the log sink. Each test gets its own
 * engine, on the virtual clock of 1/60 s per frame, so delays can be stated as exact frame
 * numbers.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Core;

public class MainThreadTests : IDisposable
{
    private readonly MemorySink log = new();
    private readonly GameEngine engine;

    public MainThreadTests() => engine = new GameEngine(new Log(log));

    public void Dispose() => engine.Dispose();

    private sealed class Starter : Component
    {
        public Func<Task>? Work { get; set; }
        /// <summary>
        /// The task is discarded, so Start returns at the first unfinished await and the frame goes
        /// on.
        /// </summary>
        protected override void Start() => _ = Work!();
    }

    [Fact]
    public void ContinuationsAfterAwaitRunOnTheMainThreadDuringAFrame()
    {
        var threads = new List<int>();
        var inFrame = new List<bool>();
        var frames = new List<int>();
        var gate = new ManualResetEventSlim();
        async Task Work()
        {
            // The gate keeps the pool task unfinished until frame 1 is over, so the continuation
            // cannot slip into that frame.
            await Task.Run(() => gate.Wait());
            threads.Add(Environment.CurrentManagedThreadId);
            frames.Add(engine.Time.frameCount);
            await engine.Delays.Delay(0.5f, realTime: true);
            threads.Add(Environment.CurrentManagedThreadId);
            frames.Add(engine.Time.frameCount);
        }
        // Work can be assigned after AddComponent because Start waits for the first frame.
        new GameObject(engine, "starter").AddComponent<Starter>().Work = Work;
        engine.RunFrame();
        gate.Set();
        // The continuation is posted from the pool; wait for it to arrive, however busy the machine is.
        Assert.True(SpinWait.SpinUntil(() => engine.MainThread.Pending > 0, TimeSpan.FromSeconds(10)));
        engine.RunFrames(40);

        Assert.Equal(2, threads.Count);
        Assert.All(threads, t => Assert.Equal(Environment.CurrentManagedThreadId, t));
        Assert.Equal(2, frames[0]);
        // Half a second at 60 frames per second is 30 frames, so the second entry is frame 32. The
        // 40 frames run above reach beyond it.
        Assert.Equal(frames[0] + 30, frames[1]);
    }

    [Fact]
    public void ScaledDelaysFollowTheTimeScale()
    {
        engine.Clock.timeScale = 0.5f;
        var delay = engine.Delays.Delay(1f);
        // At half speed one scaled second takes two real ones, or 120 frames. The checks at 119
        // and 121 frames leave one frame on either side for rounding.
        engine.RunFrames(119);
        Assert.False(delay.IsCompleted);
        engine.RunFrames(2);
        Assert.True(delay.IsCompletedSuccessfully);
    }

    [Fact]
    public void AnExceptionPostedToTheMainThreadIsLoggedNotLost()
    {
        engine.MainThread.Post(_ => throw new InvalidOperationException("posted failure"), null);
        engine.RunFrame();
        Assert.Contains(log.OfLevel(LogLevel.Exception), e => e.Message.Contains("posted failure"));
    }
}
