/*
 * Ties a list of components and a Transform to a place in a scene, and tells the engine's
 * Lifecycle when that place makes them active or inactive. Parent links live in the Transform;
 * only a root holds a scene, so scene and activity questions are answered by walking up. Code that
 * changes activity reads activeInHierarchy first, makes the change, then passes the old value to
 * OnHierarchyActiveMaybeChanged. Destruction is queued with Lifecycle, not carried out here.
 */
namespace Fallwick.Engine.Core;

/// <summary>A node of the scene graph: a name, a layer, an active flag, a <see cref="Transform"/> and components.</summary>
public sealed class GameObject : IDestroyable
{
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    private int layer;
    /// <summary>
    /// Set only while this object is a root; a child keeps null and finds its scene through its
    /// root. OnParentChanged and MoveToScene keep this field and the scene's root list in step.
    /// </summary>
    private Scene? rootScene;

    public GameEngine Engine { get; }
    public string name { get; set; }
    public Transform transform { get; }
    public bool IsDestroyed { get; internal set; }
    internal bool destroyQueued;

    /// <summary>Creates a root object in the scene that is being built, else in the active scene.</summary>
    public GameObject(GameEngine engine, string name = "GameObject")
    {
        Engine = engine;
        this.name = name;
        transform = new Transform();
        components.Add(transform);
        transform.Attach(this);
        rootScene = engine.Scenes.CreationScene;
        rootScene.AddRoot(this);
    }

    /// <summary>Creates a child of <paramref name="parent"/> with an identity local pose.</summary>
    public GameObject(string name, Transform parent) : this(name, parent.gameObject.Engine, parent)
    {
    }

    /// <summary>
    /// Copies the parent's layer once, so later changes to the parent's layer don't reach this
    /// child unless SetLayerRecursively is used. No scene is assigned, since the object starts as a
    /// child.
    /// </summary>
    private GameObject(string name, GameEngine engine, Transform parent)
    {
        Engine = engine;
        this.name = name;
        transform = new Transform();
        components.Add(transform);
        transform.Attach(this);
        layer = parent.gameObject.layer;
        transform.SetParent(parent, false);
    }

    /// <summary>
    /// The object already has its scene when the components are added, so in a loaded scene each
    /// one is activated in turn, before the next type is created.
    /// </summary>
    public GameObject(GameEngine engine, string name, params Type[] componentTypes) : this(engine, name)
    {
        foreach (var t in componentTypes) AddComponent(t);
    }

    public int Layer
    {
        get => layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "A layer is a number from 0 to 31.");
            layer = value;
        }
    }

    /// <summary>Sets the layer of this object and every descendant.</summary>
    public void SetLayerRecursively(int value)
    {
        // Going through the property checks the range first, so a bad value throws before any
        // layer in the tree changes.
        Layer = value;
        foreach (var child in transform.Children) child.gameObject.SetLayerRecursively(value);
    }

    public bool ActiveSelf => activeSelf;

    /// <summary>
    /// Computed on each read by climbing to the root: every object on the way must be active and
    /// not destroyed, and the root's scene must be loaded. A root without a scene counts as
    /// inactive.
    /// </summary>
    public bool activeInHierarchy
    {
        get
        {
            if (IsDestroyed || !activeSelf) return false;
            var p = transform.Parent;
            return p != null ? p.gameObject.activeInHierarchy : rootScene is { IsLoaded: true };
        }
    }

    public Scene scene
    {
        get
        {
            var r = transform.root.gameObject;
            return r.rootScene ?? throw new InvalidOperationException($"'{name}' belongs to no scene.");
        }
    }

    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        if (activeSelf == value || IsDestroyed) return;
        // Must be read before the flag changes. Under an inactive parent the answer is false both
        // before and after, so switching this object on then activates nothing.
        var was = activeInHierarchy;
        activeSelf = value;
        OnHierarchyActiveMaybeChanged(was);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"'{type.Name}' is not a concrete component type.", nameof(type));
        if (type == typeof(Transform)) throw new ArgumentException("An object has exactly one Transform.", nameof(type));
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        // The component is listed and attached before activation, so code run by Activate can
        // already find it and its object. On an inactive object activation is left to
        // ActivateTree, when the hierarchy becomes active.
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed '{name}'.");
        components.Add(component);
        component.Attach(this);
        if (activeInHierarchy) Engine.Lifecycle.Activate(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Returns the first match in the order of adding, the Transform being first. Destroyed
        // components can still be in the list until RemoveComponentEntry takes them out, so they
        // are skipped.
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.destroyed) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        // The out value is null when this returns false, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component != null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch, as nothing below it can be
        // active. Otherwise the search is depth first, starting with this object's own components.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // By index: a foreach over the read-only list would box its enumerator at every level of the tree.
        for (var i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Every component of this object and its descendants, depth first (for injection of a new tree).</summary>
    public IEnumerable<Component> AllComponentsInTree()
    {
        // Runs lazily and, unlike the GetComponents methods, also yields destroyed components and
        // those of inactive objects. The component list is read live, so adding or removing one on
        // the object being enumerated makes the next step throw; the children are copied, so
        // reparenting them does not.
        foreach (var c in components) yield return c;
        foreach (var child in transform.Children.ToArray())
            foreach (var c in child.gameObject.AllComponentsInTree())
                yield return c;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in components)
            if (c is T t && !c.destroyed) list.Add(t);
        for (var i = 0; i < transform.childCount; i++) transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and ignores whether the objects on the way are active.
        for (var t = transform; t != null; t = t.Parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Destroys this object and its children at the end of the frame.</summary>
    public void Destroy() => Engine.Lifecycle.QueueDestroy(this);

    /// <summary>Removes a component at the end of the frame.</summary>
    public void DestroyComponent(Component component) => Engine.Lifecycle.QueueDestroy(component);

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    internal Scene? SceneOrNull => transform.root.gameObject.rootScene;

    /// <summary>
    /// Called after the parent has changed. An object that lost its parent becomes a root of its
    /// former scene, or of the creation scene if there was none; one that gained a parent leaves
    /// the root list. A move from one parent to another changes nothing here.
    /// </summary>
    internal void OnParentChanged(Scene? formerScene)
    {
        if (transform.Parent == null)
        {
            if (rootScene == null)
            {
                rootScene = formerScene ?? Engine.Scenes.CreationScene;
                rootScene.AddRoot(this);
            }
        }
        else if (rootScene != null)
        {
            rootScene.RemoveRoot(this);
            rootScene = null;
        }
    }

    internal void MoveToScene(Scene target)
    {
        if (transform.Parent != null) throw new InvalidOperationException("Only root objects move between scenes.");
        // Activity depends on the scene being loaded, so moving from an unloaded scene to a loaded
        // one can activate the tree, and the reverse can deactivate it.
        var was = activeInHierarchy;
        rootScene?.RemoveRoot(this);
        rootScene = target;
        target.AddRoot(this);
        OnHierarchyActiveMaybeChanged(was);
    }

    /// <summary>
    /// Leaves a root with no scene, so activeInHierarchy turns false and the scene property throws.
    /// Lifecycle is not told of the change from here.
    /// </summary>
    internal void DetachFromScene()
    {
        rootScene?.RemoveRoot(this);
        rootScene = null;
    }

    internal void OnHierarchyActiveMaybeChanged(bool wasActive)
    {
        var now = activeInHierarchy;
        // Only a real change reaches Lifecycle, so a tree isn't activated or deactivated twice for
        // one state.
        if (now == wasActive) return;
        if (now) Engine.Lifecycle.ActivateTree(this);
        else Engine.Lifecycle.DeactivateTree(this);
    }

    public override string ToString() => name;
}
