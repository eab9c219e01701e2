using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>
/// Unloads every scene but the loader and the splash, loads <see cref="Scene"/> additively and makes it active. When
/// the load routine throws, a blocking command's task faults with that exception, so the sequence logs it.
/// </summary>
public abstract class SwitchSceneCommand : Command
{
    [Inject]
    public RoutineProvider RoutineProvider { get; set; } = null!;

    public abstract string Scene { get; }

    public virtual bool BlockExecution => true;

    public override Task Execute()
    {
        if (!BlockExecution)
        {
            // Nobody waits for the switch: a failure goes to the engine's unhandled-exception report.
            RoutineProvider.StartRoutine(Load(null));
            return Task.CompletedTask;
        }
        var done = new TaskCompletionSource();
        RoutineProvider.StartRoutine(new FaultingRoutine(Load(done), done));
        return done.Task;
    }

    private IEnumerator Load(TaskCompletionSource? done)
    {
        var scenes = RoutineProvider.Engine.Scenes;
        foreach (var loaded in scenes.LoadedScenes.ToArray())
        {
            if (loaded.Name is Scenes.Loader or Scenes.Splash) continue;
            var unload = scenes.UnloadSceneAsync(loaded.Name);
            while (!unload.isDone) yield return null;
        }
        var load = scenes.LoadSceneAsync(Scene);
        while (!load.isDone) yield return new WaitForSeconds(0.1f);
        var scene = scenes.GetSceneByName(Scene)
            ?? throw new InvalidOperationException($"Scene '{Scene}' finished loading but is not among the loaded scenes.");
        scenes.SetActiveScene(scene);
        done?.TrySetResult();
    }

    /// <summary>Runs a routine body and turns an exception it throws into the fault of the command's task.</summary>
    private sealed class FaultingRoutine(IEnumerator body, TaskCompletionSource done) : IEnumerator
    {
        public object? Current => body.Current;

        public bool MoveNext()
        {
            try
            {
                return body.MoveNext();
            }
            catch (Exception e)
            {
                done.TrySetException(e);
                return false;
            }
        }

        public void Reset() => body.Reset();
    }
}
