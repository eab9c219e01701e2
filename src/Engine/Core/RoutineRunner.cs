using Fallwick.Engine.Lifetimes;
using System.Collections;

namespace Fallwick.Engine.Core;

/// <summary>
/// Runs iterator routines once a frame after the components' updates (fixed waits after each physics step). A routine
/// owned by a component stops when the component is destroyed or its object is deactivated.
/// </summary>
public sealed class RoutineRunner
{
    private readonly GameEngine engine;
    private readonly List<Routine> running = new();
    private readonly List<Routine> snapshot = new();

    internal RoutineRunner(GameEngine engine) => this.engine = engine;

    public int Count => running.Count;

    /// <summary>
    /// Starts a routine; it runs up to its first wait before this call returns. A routine started while a lifetime is
    /// current stops when it ends.
    /// </summary>
    public Routine Start(IEnumerator body, Component? owner = null)
    {
        if (owner != null && !owner.gameObject.activeInHierarchy)
            throw new InvalidOperationException($"Routine cannot start: '{owner.gameObject.name}' is inactive.");
        var routine = new Routine(this, body, owner);
        running.Add(routine);
        Lifetime.Current?.OnEnd(routine.Stop);
        Step(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        for (var i = running.Count - 1; i >= 0; i--)
            if (i < running.Count && running[i].Owner == owner) running[i].Stop();
    }

    internal void Forget(Routine routine) => running.Remove(routine);

    internal void RunFrame() => Run(fixedStep: false);

    internal void RunFixed() => Run(fixedStep: true);

    private void Run(bool fixedStep)
    {
        if (running.Count == 0) return;
        snapshot.Clear();
        snapshot.AddRange(running);
        var time = engine.Time;
        foreach (var r in snapshot)
        {
            if (!r.IsRunning) continue;
            if (r.Owner is { IsDestroyed: true }) { r.Stop(); continue; }
            var isFixed = r.Kind == Routine.WaitKind.Fixed;
            if (fixedStep != isFixed) continue;
            if (!fixedStep && !r.Ready(time)) continue;
            Step(r);
        }
        snapshot.Clear();
    }

    private void Step(Routine r)
    {
        try
        {
            r.Step(engine.Time);
        }
        catch (Exception e)
        {
            r.Stop();
            engine.ReportException(e);
        }
    }
}
