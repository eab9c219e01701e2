/*
 * Reports one scene job to callers, who can poll isDone, subscribe to completed or await Task;
 * SceneManager calls Complete after the job's last step.
 */
namespace Fallwick.Engine.Core;

/// <summary>A scene load or unload in progress.</summary>
public sealed class SceneOperation
{
    private readonly TaskCompletionSource completion = new(TaskCreationOptions.None);

    public string SceneName { get; }
    public float progress { get; internal set; }
    public bool isDone { get; private set; }
    public Task Task => completion.Task;
    public event Action<SceneOperation>? completed;

    internal SceneOperation(string sceneName) => SceneName = sceneName;

    internal void Complete()
    {
        progress = 1f;
        isDone = true;
        // Handlers run before the task completes, with progress and isDone already final.
        completed?.Invoke(this);
        completion.TrySetResult();
    }
}
