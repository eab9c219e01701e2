using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Character;

/// <summary>The trigger overlaps of all of a model's body parts as one stream; every entry also fires <see cref="PlayerTriggerOccurred"/>.</summary>
public sealed class NestedTriggerSource : Component
{
    /// <summary>The body parts' sources, in the order they are subscribed; <see cref="AutoDetectSources"/> fills it.</summary>
    public List<TriggerSource> nestedSources = new();

    [Inject]
    private SignalBus signalBus = null!;

    public event Action<Rigidbody, Collider>? OnEnter;
    public event Action<Rigidbody, Collider>? OnStay;
    public event Action<Rigidbody, Collider>? OnExit;

    /// <summary>Lists every trigger source below this object, in tree order.</summary>
    public void AutoDetectSources() => nestedSources = GetComponentsInChildren<TriggerSource>(includeInactive: true).ToList();

    protected override void Awake()
    {
        foreach (var source in nestedSources)
        {
            source.OnEnter += (body, other) => OnEnter?.Invoke(body, other);
            source.OnStay += (body, other) => OnStay?.Invoke(body, other);
            source.OnExit += (body, other) => OnExit?.Invoke(body, other);
            source.OnEnter += (_, _) => signalBus.Fire<PlayerTriggerOccurred>();
        }
    }
}
