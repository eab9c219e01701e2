/*
 * Drives an iterator as a coroutine, with nested enumerators held on a stack. RoutineRunner calls
 * Step, which advances the top enumerator until Arm turns a yielded value into a wait recorded in
 * Kind, WakeTime, WakeFrame and WaitObject. On later frames the runner asks Ready and steps again
 * once it returns true; fixed waits skip Ready and resume in the runner's fixed pass. Stop and
 * Finish both take the routine off the runner's list, but only Finish, reached when the stack runs
 * empty, raises Completed.
 */
using System.Collections;

namespace Fallwick.Engine.Core;

/// <summary>
/// A running iterator routine. Yield null for the next frame, a wait object (<see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitUntil"/>, <see cref="WaitWhile"/>,
/// <see cref="WaitForFixedUpdate"/>), a nested enumerator, another <see cref="Routine"/> or a <see cref="Task"/>.
/// </summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly RoutineRunner runner;

    internal Component? Owner { get; }
    internal WaitKind Kind;
    internal double WakeTime;
    internal int WakeFrame;
    internal object? WaitObject;

    public bool IsRunning { get; private set; } = true;
    public event Action? Completed;

    internal Routine(RoutineRunner runner, IEnumerator body, Component? owner)
    {
        this.runner = runner;
        Owner = owner;
        stack.Push(body);
    }

    public void Stop()
    {
        if (!IsRunning) return;
        IsRunning = false;
        stack.Clear();
        runner.Forget(this);
    }

    /// <summary>Runs the routine until its next wait; returns false when it has finished.</summary>
    internal bool Step(ITime time)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }
            if (Arm(top.Current, time)) return true;
        }
        Finish();
        return false;
    }

    private bool Arm(object? current, ITime time)
    {
        WaitObject = null;
        switch (current)
        {
            case null:
                Kind = WaitKind.Frame;
                WakeFrame = time.frameCount + 1;
                return true;
            // Returning false keeps Step looping, so the nested body starts in this same frame,
            // and its parent resumes in the frame where the nested one ends.
            case IEnumerator nested:
                stack.Push(nested);
                return false;
            case WaitForSeconds s:
                Kind = WaitKind.Scaled;
                WakeTime = time.time + s.Seconds;
                // The frame bound makes even a zero-second wait last one frame. At time 2.0 in
                // frame 50, a 0.5 second wait gives WakeTime 2.5 and WakeFrame 51, and both must
                // be reached.
                WakeFrame = time.frameCount + 1;
                return true;
            case WaitForSecondsRealtime r:
                Kind = WaitKind.Real;
                WakeTime = time.realtimeSinceStartup + r.Seconds;
                WakeFrame = time.frameCount + 1;
                return true;
            case WaitForFixedUpdate:
                Kind = WaitKind.Fixed;
                return true;
            // Conditions, routines and tasks are told apart later in Ready; a value of an
            // unrecognised type just waits one frame, like null.
            default:
                Kind = WaitKind.Condition;
                WaitObject = current;
                WakeFrame = time.frameCount + 1;
                return true;
        }
    }

    /// <summary>Whether a per-frame wait is over.</summary>
    internal bool Ready(ITime time)
    {
        if (time.frameCount < WakeFrame) return false;
        // The 1e-9 slack keeps rounding in the summed time from costing an extra frame. Fixed
        // waits fall through to false.
        return Kind switch
        {
            WaitKind.Frame => true,
            WaitKind.Scaled => time.time >= WakeTime - 1e-9,
            WaitKind.Real => time.realtimeSinceStartup >= WakeTime - 1e-9,
            WaitKind.Condition => WaitObject switch
            {
                WaitUntil u => u.Condition(),
                WaitWhile w => !w.Condition(),
                Routine r => !r.IsRunning,
                Task t => t.IsCompleted,
                _ => true,
            },
            _ => false,
        };
    }

    private void Finish()
    {
        // Does nothing after Stop, so a stopped routine never raises Completed. IsRunning is
        // cleared first, so handlers already see the routine as ended.
        if (!IsRunning) return;
        IsRunning = false;
        runner.Forget(this);
        Completed?.Invoke();
    }

    internal enum WaitKind { Frame, Scaled, Real, Condition, Fixed }
}
