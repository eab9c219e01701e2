using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Character;

/// <summary>
/// Turns the model's contacts with hittable objects into hits: the obstacle gets the <see cref="HitInfo"/> when it
/// accepts it, and a hit on a scoring layer is also raised as <see cref="OnHit"/> for the score controllers. Contacts
/// count only once the character has started.
/// </summary>
public sealed class CharacterInteractionController : Component
{
    [Inject]
    private PlayerInteractionSettings interactionSettings = null!;

    /// <summary>The character's push receiver; its node goes into every hit.</summary>
    public MovementVelocityModifier pushModifier = null!;

    /// <summary>Damage per unit of impact speed. Default 1.</summary>
    public int damageCoeff = 1;

    /// <summary>Set when the character starts; never cleared.</summary>
    public bool canInteract;

    private NestedCollisionSource? collisions;
    private NestedTriggerSource? triggerCollisions;

    /// <summary>A hit that the obstacle took, on a scoring layer. Raised on the main thread inside the physics contact callbacks.</summary>
    public event Action<HitInfo>? OnHit;

    /// <summary>Listens to the enter events of <paramref name="collisionSource"/> and <paramref name="triggerSource"/>, and no longer to the ones before.</summary>
    public void Initialize(NestedCollisionSource collisionSource, NestedTriggerSource triggerSource)
    {
        Unsubscribe();
        collisions = collisionSource;
        triggerCollisions = triggerSource;
        collisions.OnEnter += OnCollisionEnter;
        triggerCollisions.OnEnter += OnTriggerEnter;
    }

    protected override void OnDestroy() => Unsubscribe();

    private void Unsubscribe()
    {
        if (collisions != null) collisions.OnEnter -= OnCollisionEnter;
        if (triggerCollisions != null) triggerCollisions.OnEnter -= OnTriggerEnter;
        collisions = null;
        triggerCollisions = null;
    }

    /// <summary>The impact speed times <see cref="damageCoeff"/>, truncated towards zero.</summary>
    public int DamageFor(float impactSpeed) => (int)(impactSpeed * damageCoeff);

    private void OnCollisionEnter(Rigidbody part, Collision collision)
    {
        if (!canInteract || collision.contactCount == 0) return;
        var target = collision.gameObject;
        var hittable = target.GetComponent<IHittable>();
        if (hittable == null) return;
        Hit(hittable, target, part, collision.GetContact(0).point, collision.relativeVelocity.Length());
    }

    private void OnTriggerEnter(Rigidbody part, Collider other)
    {
        if (!canInteract) return;
        var target = other.gameObject;
        var hittable = target.GetComponent<IHittable>();
        if (hittable == null) return;
        Hit(hittable, target, part, other.ClosestPoint(part.position), part.velocity.Length());
    }

    private void Hit(IHittable hittable, GameObject target, Rigidbody part, System.Numerics.Vector3 point, float impactSpeed)
    {
        var info = new HitInfo
        {
            damage = DamageFor(impactSpeed),
            direction = point - part.position,
            hitPoint = point,
            hitObject = target,
            pushObject = pushModifier.gameObject,
            velocity = MathF.Abs(pushModifier.CharacterFallVelocity),
        };
        if (!hittable.CanTakeHit(info)) return;
        // The layer as the body met it: a piece that the hit breaks loose moves to the debris layer inside TakeHit.
        var layer = target.Layer;
        hittable.TakeHit(info);
        if ((interactionSettings.ignoredScoreIncreasedLayers & (1 << layer)) != 0) OnHit?.Invoke(info);
    }
}
