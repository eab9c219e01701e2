using Fallwick.Engine.Core;

namespace Fallwick.Engine.Hosting;

/// <summary>
/// Holds a real-clock loop to the application's target frame rate, measured on the engine clock. It sleeps for the
/// bulk of the wait and yields for the last millisecond, because a sleep alone overshoots by up to a millisecond.
/// </summary>
internal sealed class FramePacer(ITime clock)
{
    private const double SleepMargin = 0.001;
    private const int IdleFrameRate = 30;
    private double nextFrameAt = double.NaN;

    /// <summary>Waits until the next frame is due.</summary>
    public void WaitForNextFrame(int targetFrameRate)
    {
        if (clock.IsVirtual || targetFrameRate <= 0)
        {
            nextFrameAt = double.NaN;
            return;
        }

        var interval = 1.0 / targetFrameRate;
        var now = clock.realtimeSinceStartup;
        if (double.IsNaN(nextFrameAt)) nextFrameAt = now + interval;
        else
        {
            nextFrameAt += interval;
            // Late by less than a frame: keep the schedule so the rate holds on average. Later than that: do not
            // rush frames to catch up, start the count again from now.
            if (now - nextFrameAt > interval) nextFrameAt = now;
        }
        WaitUntil(nextFrameAt);
    }

    /// <summary>Waits while the game is held (window in the background); the next frame then starts a fresh count.</summary>
    public void WaitIdle()
    {
        nextFrameAt = double.NaN;
        if (clock.IsVirtual)
        {
            // The virtual clock only moves with frames, so there is nothing on it to wait for.
            Thread.Sleep(1000 / IdleFrameRate);
            return;
        }
        WaitUntil(clock.realtimeSinceStartup + 1.0 / IdleFrameRate);
    }

    private void WaitUntil(double at)
    {
        while (true)
        {
            var remaining = at - clock.realtimeSinceStartup;
            if (remaining <= 0) return;
            if (remaining > 2 * SleepMargin) Thread.Sleep(TimeSpan.FromSeconds(remaining - SleepMargin));
            else Thread.Yield();
        }
    }
}
