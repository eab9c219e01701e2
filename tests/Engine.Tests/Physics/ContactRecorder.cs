/*
 * Gives the physics tests a component that turns contact and trigger callbacks into a list they
 * can query after stepping the scene. The callbacks end in a Seen record added to Calls, and Count
 * and First look records up by kind.
 */
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Tests.Physics;

/// <summary>Records every contact and trigger callback its object receives, copying what the reused collision holds.</summary>
public sealed class ContactRecorder : Component,
    ICollisionEnterHandler, ICollisionStayHandler, ICollisionExitHandler,
    ITriggerEnterHandler, ITriggerStayHandler, ITriggerExitHandler
{
    /// <summary>
    /// This is null for trigger callbacks, which only name the other collider; their vectors are
    /// zero and their contacts empty.
    /// </summary>
    public sealed record Seen(string Kind, Collider? This, Collider Other, Vector3 RelativeVelocity, Vector3 Impulse, ContactPoint[] Contacts);

    /// <summary>
    /// Kept in order of arrival, so the last item is the latest callback.
    /// </summary>
    public List<Seen> Calls { get; } = new();

    /// <summary>
    /// Compares the whole kind, so "Enter" does not count "TriggerEnter".
    /// </summary>
    public int Count(string kind) => Calls.Count(c => c.Kind == kind);

    /// <summary>
    /// Throws if no such callback was recorded, which fails the test.
    /// </summary>
    public Seen First(string kind) => Calls.First(c => c.Kind == kind);

    public void OnCollisionEnter(Collision collision) => Note("Enter", collision);
    public void OnCollisionStay(Collision collision) => Note("Stay", collision);
    public void OnCollisionExit(Collision collision) => Note("Exit", collision);
    public void OnTriggerEnter(Collider other) => Calls.Add(new Seen("TriggerEnter", null, other, default, default, []));
    public void OnTriggerStay(Collider other) => Calls.Add(new Seen("TriggerStay", null, other, default, default, []));
    public void OnTriggerExit(Collider other) => Calls.Add(new Seen("TriggerExit", null, other, default, default, []));

    private void Note(string kind, Collision c) =>
        Calls.Add(new Seen(kind, c.thisCollider, c.collider, c.relativeVelocity, c.impulse, c.contacts.ToArray()));
}
