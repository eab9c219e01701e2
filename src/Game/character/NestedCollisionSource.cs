using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Character;

/// <summary>The solid contacts of all of a model's body parts as one stream.</summary>
public sealed class NestedCollisionSource : Component
{
    /// <summary>The body parts' sources, in the order they are subscribed; <see cref="AutoDetectSources"/> fills it.</summary>
    public List<CollisionSource> nestedSources = new();

    public event Action<Rigidbody, Collision>? OnEnter;
    public event Action<Rigidbody, Collision>? OnStay;
    public event Action<Rigidbody, Collision>? OnExit;

    /// <summary>Lists every collision source below this object, in tree order.</summary>
    public void AutoDetectSources() => nestedSources = GetComponentsInChildren<CollisionSource>(includeInactive: true).ToList();

    protected override void Awake()
    {
        foreach (var source in nestedSources)
        {
            source.OnEnter += (body, collision) => OnEnter?.Invoke(body, collision);
            source.OnStay += (body, collision) => OnStay?.Invoke(body, collision);
            source.OnExit += (body, collision) => OnExit?.Invoke(body, collision);
        }
    }
}
