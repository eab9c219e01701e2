using System.Numerics;
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Core;

/// <summary>
/// Templates (prefabs) registered under resource paths. A template is a factory that builds a fresh object tree on
/// every instantiation; nothing live is ever cloned. Components of a new tree wake only after the caller's
/// <c>beforeAwake</c> step (the container injects them there).
/// </summary>
public sealed class TemplateRegistry
{
    private readonly GameEngine engine;
    private readonly Dictionary<string, Func<GameEngine, GameObject>> builders = new(StringComparer.Ordinal);

    internal TemplateRegistry(GameEngine engine) => this.engine = engine;

    public void Register(string path, Func<GameEngine, GameObject> build)
    {
        ResourcePath.Validate(path);
        builders[path] = build;
    }

    public bool Has(string path) => builders.ContainsKey(ResourcePath.Validate(path));

    /// <summary>Paths of the templates under <paramref name="folder"/>, in ordinal order.</summary>
    public IReadOnlyList<string> PathsUnder(string folder)
    {
        var prefix = ResourcePath.ValidateFolder(folder).TrimEnd('/') + "/";
        return builders.Keys.Where(k => k.StartsWith(prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToArray();
    }

    public GameObject Instantiate(string path, Transform? parent = null, Action<GameObject>? beforeAwake = null) =>
        Instantiate(path, parent, null, null, beforeAwake);

    /// <summary>
    /// Builds the template at <paramref name="path"/> under <paramref name="parent"/>; a given position and rotation are
    /// world values, otherwise the template's own local pose is kept.
    /// </summary>
    public GameObject Instantiate(string path, Transform? parent, Vector3? position, Quaternion? rotation, Action<GameObject>? beforeAwake = null)
    {
        if (!builders.TryGetValue(ResourcePath.Validate(path), out var build))
            throw new KeyNotFoundException($"No template is registered at '{path}'.");
        engine.Profiler.Note(path);
        engine.Lifecycle.BeginDeferActivation();
        GameObject root;
        try
        {
            root = build(engine);
            if (parent != null) root.transform.SetParent(parent, false);
            if (rotation.HasValue) root.transform.Rotation = rotation.Value;
            if (position.HasValue) root.transform.Position = position.Value;
            beforeAwake?.Invoke(root);
        }
        finally
        {
            engine.Lifecycle.EndDeferActivation();
        }
        return root;
    }
}
