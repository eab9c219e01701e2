using System.Collections;
using Fallwick.Engine.Lifetimes;

namespace Fallwick.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Life cycle: <see cref="Awake"/> when the object is first active,
/// <see cref="OnEnable"/>, <see cref="Start"/> once before the first update, then <see cref="FixedUpdate"/>,
/// <see cref="Update"/> and <see cref="LateUpdate"/> while active and enabled; <see cref="OnDisable"/> and
/// <see cref="OnDestroy"/> at the end. What the component adds to <see cref="Subscriptions"/> ends right after its
/// <see cref="OnDestroy"/> (also when it is destroyed before it awoke).
/// </summary>
public abstract class Component : IDestroyable
{
    private bool enabledSelf = true;
    private GameObject? owner;
    private Subscriptions? subscriptions;

    internal bool awoken;
    internal bool started;
    internal bool enabledCalled;
    internal bool destroyed;
    internal bool registered;
    internal ComponentInfo? info;

    public GameObject gameObject => owner ?? throw new InvalidOperationException("Component is not attached.");
    public Transform transform => gameObject.transform;
    public GameEngine Engine => gameObject.Engine;
    public ITime Time => gameObject.Engine.Time;
    public string name => gameObject.name;

    public bool IsDestroyed => destroyed || owner == null || owner.IsDestroyed;

    /// <summary>Whether this behaviour wants updates; disabling calls <see cref="OnDisable"/>.</summary>
    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            if (owner == null || destroyed) return;
            owner.Engine.Lifecycle.RefreshEnabled(this);
        }
    }

    public bool isActiveAndEnabled => enabledSelf && !destroyed && owner != null && owner.activeInHierarchy;

    /// <summary>The component's signal and event subscriptions; they end when it is destroyed.</summary>
    protected Subscriptions Subscriptions => subscriptions ??= new Subscriptions();

    internal void Attach(GameObject go)
    {
        owner = go;
        info = ComponentInfo.For(GetType());
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void FixedUpdate() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void EndSubscriptions() => subscriptions?.Dispose();

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();
    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);
    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    /// <summary>Starts an iterator routine owned by this component; it runs up to its first yield now.</summary>
    public Routine StartRoutine(IEnumerator routine) => Engine.Routines.Start(routine, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    public override string ToString() => owner == null ? GetType().Name : $"{owner.name} ({GetType().Name})";
}
