using Fallwick.Engine.Core;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Meshes built once per engine and drawn by every object that asks for them under the same key: a template
/// instantiated again (the next level's character, the paramedics of every rescue) takes the meshes its first instance
/// built instead of building and throwing away megabytes of the same geometry. A mesh can also be prepared ahead on
/// the thread pool while the game starts, so not even the first instance builds it in a frame of play. A shared mesh
/// is kept for the engine's life and must not be edited (a renderer that deforms one, as
/// <see cref="SkinnedMeshRenderer"/> does, draws its own copy). Main thread, but for the builds it prepares.
/// </summary>
public sealed class SharedMeshes
{
    private readonly Dictionary<object, Mesh> meshes = new();
    private readonly Dictionary<object, Task<Mesh>> preparing = new();

    private SharedMeshes()
    {
    }

    /// <summary>The engine's shared meshes, made on first use.</summary>
    public static SharedMeshes Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var shared = engine.Feature<SharedMeshes>();
        if (shared == null)
        {
            shared = new SharedMeshes();
            engine.AddFeature(shared);
        }
        return shared;
    }

    /// <summary>How many meshes are kept or being prepared.</summary>
    public int Count => meshes.Count + preparing.Count;

    /// <summary>
    /// The mesh kept under <paramref name="key"/>, built by <paramref name="build"/> from the key the first time it is
    /// asked for (or taken from its preparation, waited for if it is still running). Keys compare by value
    /// (<see cref="object.Equals(object)"/>), so a record or a tuple of what the mesh is made from is a good key; pass a
    /// static lambda so a call that finds the mesh allocates nothing but the boxed key.
    /// </summary>
    /// <exception cref="InvalidOperationException"><paramref name="build"/> returned null.</exception>
    public Mesh Get<TKey>(TKey key, Func<TKey, Mesh> build) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(build);
        if (meshes.TryGetValue(key, out var mesh)) return mesh;
        if (preparing.Remove(key, out var prepared))
            mesh = prepared.GetAwaiter().GetResult();
        else
            mesh = build(key) ?? throw NullMesh(key);
        meshes.Add(key, mesh);
        return mesh;
    }

    /// <summary>
    /// Starts building the mesh for <paramref name="key"/> on the thread pool, unless it is kept or being prepared
    /// already; <see cref="Get"/> takes it from there. <paramref name="build"/> must touch nothing but its key and
    /// immutable data, as it runs beside the frames. A build that fails throws from the <see cref="Get"/> that takes it.
    /// </summary>
    public void Prepare<TKey>(TKey key, Func<TKey, Mesh> build) where TKey : notnull
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(build);
        if (meshes.ContainsKey(key) || preparing.ContainsKey(key)) return;
        preparing.Add(key, Task.Run(() => build(key) ?? throw NullMesh(key)));
    }

    private static InvalidOperationException NullMesh(object key) => new($"The mesh for '{key}' was built as null.");
}
