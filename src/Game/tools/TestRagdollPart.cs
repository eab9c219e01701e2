using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.Tools;

/// <summary>One part of a <see cref="TestRagdoll"/>: it tells the body which triggers it entered.</summary>
public sealed class TestRagdollPart : Component, ITriggerEnterHandler
{
    private TestRagdoll? ragdoll;

    public void OnTriggerEnter(Collider other) => (ragdoll ??= GetComponentInParent<TestRagdoll>())?.OnPartEnteredTrigger(other);
}
