using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Character;

/// <summary>Reports the trigger overlaps of one body part with the part's rigid body.</summary>
public sealed class TriggerSource : Component, ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>The body part's rigid body; the one on this object when none is set.</summary>
    public Rigidbody attachedRigidbody = null!;

    public event Action<Rigidbody, Collider>? OnEnter;
    public event Action<Rigidbody, Collider>? OnStay;
    public event Action<Rigidbody, Collider>? OnExit;

    protected override void Awake() => attachedRigidbody ??= GetComponent<Rigidbody>()!;

    public void OnTriggerEnter(Collider other) => OnEnter?.Invoke(attachedRigidbody, other);

    public void OnTriggerStay(Collider other) => OnStay?.Invoke(attachedRigidbody, other);

    public void OnTriggerExit(Collider other) => OnExit?.Invoke(attachedRigidbody, other);
}
