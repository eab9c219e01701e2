using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Character;

/// <summary>
/// Reports the solid contacts of one body part with the part's rigid body. The <see cref="Collision"/> record is the
/// engine's and is reused after the call: read it in the handler, never keep it.
/// </summary>
public sealed class CollisionSource : Component, ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler
{
    /// <summary>The body part's rigid body; the one on this object when none is set.</summary>
    public Rigidbody attachedRigidbody = null!;

    public event Action<Rigidbody, Collision>? OnEnter;
    public event Action<Rigidbody, Collision>? OnStay;
    public event Action<Rigidbody, Collision>? OnExit;

    protected override void Awake() => attachedRigidbody ??= GetComponent<Rigidbody>()!;

    public void OnCollisionEnter(Collision collision) => OnEnter?.Invoke(attachedRigidbody, collision);

    public void OnCollisionStay(Collision collision) => OnStay?.Invoke(attachedRigidbody, collision);

    public void OnCollisionExit(Collision collision) => OnExit?.Invoke(attachedRigidbody, collision);
}
