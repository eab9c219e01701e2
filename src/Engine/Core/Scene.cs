namespace Fallwick.Engine.Core;

/// <summary>A loaded (or loading) set of root objects.</summary>
public sealed class Scene
{
    private readonly List<GameObject> roots = new();

    public string Name { get; }
    /// <summary>Objects of a scene become active in the hierarchy once it has finished loading.</summary>
    public bool IsLoaded { get; internal set; }

    internal Scene(string name) => Name = name;

    public IReadOnlyList<GameObject> RootObjects => roots;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    /// <summary>Every component of type <typeparamref name="T"/> in this scene, inactive ones included.</summary>
    public IEnumerable<T> FindAll<T>() where T : class
    {
        foreach (var root in roots.ToArray())
            foreach (var c in root.GetComponentsInChildren<T>(includeInactive: true))
                yield return c;
    }

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndexOf(GameObject go) => roots.IndexOf(go);

    internal void SetRootIndex(GameObject go, int index)
    {
        roots.Remove(go);
        roots.Insert(Math.Clamp(index, 0, roots.Count), go);
    }

    public override string ToString() => Name;
}
