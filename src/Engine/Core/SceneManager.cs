using System.Collections;

namespace Fallwick.Engine.Core;

/// <summary>
/// Registered scene builders, additive loading over frames, unloading and the active scene. The engine starts with
/// an empty loaded scene "Main", and keeps objects that survive scene loads in a hidden scene.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, ISceneBuilder> builders = new(StringComparer.Ordinal);
    private readonly List<Scene> loaded = new();
    private readonly List<Job> jobs = new();
    private Scene? building;

    public const string InitialSceneName = "Main";

    internal SceneManager(GameEngine engine)
    {
        this.engine = engine;
        Persistent = new Scene("DontDestroyOnLoad") { IsLoaded = true };
        var initial = new Scene(InitialSceneName) { IsLoaded = true };
        loaded.Add(initial);
        ActiveScene = initial;
    }

    /// <summary>The scene of objects that survive scene loads.</summary>
    public Scene Persistent { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Loaded scenes in load order (the hidden persistent scene is not listed).</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    /// <summary>The scene that new root objects join: the one being built, else the active one.</summary>
    internal Scene CreationScene => building ?? ActiveScene;

    public bool IsRegistered(string name) => builders.ContainsKey(name);

    public void Register(string name, ISceneBuilder builder) => builders[name] = builder;

    public void Register(string name, Func<Scene, IEnumerator> build) => builders[name] = new DelegateBuilder(build);

    public void Register(string name, Action<Scene> build) => builders[name] = new DelegateBuilder(s => Once(build, s));

    public Scene? GetSceneByName(string name)
    {
        foreach (var s in loaded)
            if (s.Name == name) return s;
        return null;
    }

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !loaded.Contains(scene)) return false;
        ActiveScene = scene;
        return true;
    }

    public void DontDestroyOnLoad(GameObject go) => go.transform.root.gameObject.MoveToScene(Persistent);

    /// <summary>Starts loading <paramref name="name"/> additively; the first build step runs next frame.</summary>
    public SceneOperation LoadSceneAsync(string name)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new ArgumentException($"Scene '{name}' is not registered.", nameof(name));
        engine.Profiler.Note(name);
        var scene = new Scene(name);
        var op = new SceneOperation(name);
        jobs.Add(new Job(op, scene, builder, unload: false) { StartFrame = engine.Time.frameCount });
        return op;
    }

    /// <summary>The load of <paramref name="name"/> that is still running, if any (for loading screens).</summary>
    public SceneOperation? PendingLoad(string name)
    {
        foreach (var job in jobs)
            if (!job.Unload && job.Scene.Name == name) return job.Operation;
        return null;
    }

    public SceneOperation UnloadSceneAsync(string name)
    {
        var scene = GetSceneByName(name) ?? throw new ArgumentException($"Scene '{name}' is not loaded.", nameof(name));
        var op = new SceneOperation(name);
        jobs.Add(new Job(op, scene, null, unload: true) { StartFrame = engine.Time.frameCount });
        return op;
    }

    /// <summary>Advances loads and unloads by one step; called once per frame by the frame loop.</summary>
    internal void Tick()
    {
        if (jobs.Count == 0) return;
        foreach (var job in jobs.ToArray())
        {
            if (job.StartFrame >= engine.Time.frameCount) continue;
            if (job.Unload) StepUnload(job);
            else StepLoad(job);
            if (job.Operation.isDone) jobs.Remove(job);
        }
    }

    private void StepLoad(Job job)
    {
        job.Routine ??= job.Builder!.Build(job.Scene);
        bool more;
        building = job.Scene;
        try
        {
            more = job.Routine.MoveNext();
            if (more && job.Routine.Current is float p) job.Operation.progress = Math.Clamp(p, 0f, 0.9f);
        }
        catch (Exception e)
        {
            engine.Log.Error($"Building scene '{job.Scene.Name}' failed.");
            engine.ReportException(e);
            more = false;
        }
        finally
        {
            building = null;
        }
        if (more) return;

        loaded.Add(job.Scene);
        job.Scene.IsLoaded = true;
        foreach (var root in job.Scene.GetRootGameObjects())
            if (root.ActiveSelf) engine.Lifecycle.ActivateTree(root);
        job.Operation.Complete();
    }

    private void StepUnload(Job job)
    {
        if (!job.UnloadStarted)
        {
            job.UnloadStarted = true;
            foreach (var root in job.Scene.GetRootGameObjects()) root.Destroy();
            loaded.Remove(job.Scene);
            if (ActiveScene == job.Scene) ActiveScene = loaded.Count > 0 ? loaded[^1] : Persistent;
            return;
        }
        job.Scene.IsLoaded = false;
        job.Operation.Complete();
    }

    private static IEnumerator Once(Action<Scene> build, Scene scene)
    {
        build(scene);
        yield break;
    }

    private sealed class DelegateBuilder(Func<Scene, IEnumerator> build) : ISceneBuilder
    {
        public IEnumerator Build(Scene scene) => build(scene);
    }

    private sealed class Job(SceneOperation operation, Scene scene, ISceneBuilder? builder, bool unload)
    {
        public SceneOperation Operation { get; } = operation;
        public Scene Scene { get; } = scene;
        public ISceneBuilder? Builder { get; } = builder;
        public bool Unload { get; } = unload;
        public IEnumerator? Routine { get; set; }
        public int StartFrame { get; init; }
        public bool UnloadStarted { get; set; }
    }
}
