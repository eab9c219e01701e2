using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Core;

/// <summary>Unloads every scene but the loader and the splash, loads <see cref="Scene"/> additively and makes it active.</summary>
public abstract class SwitchSceneCommand : Command
{
    [Inject]
    public RoutineProvider RoutineProvider { get; set; } = null!;

    public abstract string Scene { get; }

    public virtual bool BlockExecution => true;

    public override Task Execute()
    {
        var done = new TaskCompletionSource();
        RoutineProvider.StartRoutine(Load(done));
        return BlockExecution ? done.Task : Task.CompletedTask;
    }

    private IEnumerator Load(TaskCompletionSource done)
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
        scenes.SetActiveScene(scenes.GetSceneByName(Scene)!);
        done.TrySetResult();
    }
}
