using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Fallwick.Engine.Core;
using Jitter2.Dynamics;

namespace Fallwick.Engine.Physics;

/// <summary>
/// Turns the world's contacts and trigger overlaps into enter, stay and exit events per pair of colliders, and calls the
/// handlers on both sides. Events are gathered after the step and delivered in the callback phase, so handlers may
/// change the world freely: what they disable leaves with an exit event in the same or the next callback pass.
/// A contact that pushed during a substep counts as a touch even when Jitter broke it again before the step ended
/// (a fast body bouncing clear), so short hits are reported with the velocities from before the step.
/// All buffers are kept between steps, so a step allocates nothing once they have grown.
/// </summary>
internal sealed class ContactTracker(GameEngine engine)
{
    private Dictionary<long, Pair> contacts = new();
    private Dictionary<long, Pair> nextContacts = new();
    private Dictionary<long, Pair> triggers = new();
    private Dictionary<long, Pair> nextTriggers = new();
    private readonly List<Event> events = new();
    private readonly List<Event> exits = new();
    private readonly Dictionary<Arbiter, PointImpulses> pushes = new();
    private readonly Collision collision = new();
    private ContactPoint[] points = new ContactPoint[64];
    private int pointCount;

    private enum Kind : byte
    {
        CollisionEnter,
        CollisionStay,
        CollisionExit,
        TriggerEnter,
        TriggerStay,
        TriggerExit,
    }

    /// <summary>A touching pair, <see cref="A"/> the collider with the lower id; <see cref="Delivered"/> once its enter was told.</summary>
    private record struct Pair(Collider A, Collider B, bool Delivered);

    /// <summary>The normal impulse of each of an arbiter's four contact slots, summed over the substeps of one step.</summary>
    [InlineArray(4)]
    private struct PointImpulses
    {
        private float first;
    }

    /// <summary>One event for a pair; contacts and impulse are stored as A sees them, the relative velocity is B's relative to A.</summary>
    private readonly record struct Event(Kind Kind, long Key, Collider A, Collider B, int First, int Count, Vector3 Relative, Vector3 Impulse);

    public static long KeyOf(Collider a, Collider b) =>
        a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;

    public void BeginStep()
    {
        nextTriggers.Clear();
        pushes.Clear();
    }

    /// <summary>
    /// Called after every substep: adds up what each contact pushed. Jitter reports only the last substep's impulse and
    /// drops contacts that separated by the end of the step, so a bounce is only visible while the substeps run.
    /// </summary>
    public void RecordSubstep(List<Rigidbody> bodies)
    {
        foreach (var rb in bodies)
        {
            var own = rb.physicsBody!.Body;
            if (!own.IsActive) continue;
            foreach (var arbiter in own.Contacts)
            {
                // Each arbiter once: from its first body, or from the other when the first will not be visited.
                var body1 = arbiter.Body1;
                if (body1 != own && body1.MotionType != MotionType.Static && body1.IsActive) continue;
                ref var data = ref arbiter.Handle.Data;
                if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
                ref var sum = ref CollectionsMarshal.GetValueRefOrNullRef(pushes, arbiter);
                for (var i = 0; i < 4; i++)
                {
                    if ((data.UsageMask & (1u << i)) == 0) continue;
                    var impulse = ContactAt(ref data, i).Impulse;
                    if (impulse <= 0f) continue;
                    if (Unsafe.IsNullRef(ref sum)) sum = ref CollectionsMarshal.GetValueRefOrAddDefault(pushes, arbiter, out _);
                    sum[i] += impulse;
                }
            }
        }
    }

    /// <summary>Called by the broad-phase filter during the step for every trigger pair whose shapes overlap.</summary>
    public void RecordTriggerOverlap(Collider a, Collider b)
    {
        if (a.id > b.id) (a, b) = (b, a);
        var key = KeyOf(a, b);
        var delivered = triggers.TryGetValue(key, out var before) && before.Delivered;
        nextTriggers[key] = new Pair(a, b, delivered);
    }

    /// <summary>Reads the contacts of every moving body and the recorded trigger overlaps into this step's events.</summary>
    public void Gather(List<Rigidbody> bodies, CollisionFilter filter)
    {
        events.Clear();
        pointCount = 0;
        GatherContacts(bodies, filter);
        GatherTriggers(filter);
    }

    /// <summary>Forgets a collider that left the world; pairs it was in end with an exit event.</summary>
    public void Remove(Collider c)
    {
        RemoveFrom(contacts, c, Kind.CollisionExit);
        RemoveFrom(triggers, c, Kind.TriggerExit);
    }

    public void Dispatch()
    {
        DispatchExits();
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // A handler earlier in this pass may have switched a side off; its exit is queued instead.
            if (e.A.world == null || e.B.world == null) continue;
            if (e.Kind is Kind.CollisionEnter or Kind.TriggerEnter)
            {
                ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(e.Kind == Kind.CollisionEnter ? contacts : triggers, e.Key);
                if (Unsafe.IsNullRef(ref pair)) continue;
                pair.Delivered = true;
            }
            Deliver(e);
        }
        events.Clear();
        DispatchExits();
    }

    private void GatherContacts(List<Rigidbody> bodies, CollisionFilter filter)
    {
        nextContacts.Clear();
        foreach (var rb in bodies)
        {
            var own = rb.physicsBody!.Body;
            foreach (var arbiter in own.Contacts)
            {
                var body1 = arbiter.Body1;
                var body2 = arbiter.Body2;
                // Each arbiter is read once: from its first body, or from the moving one when the first is static.
                if (body1 != own && body1.MotionType != MotionType.Static) continue;
                ref var data = ref arbiter.Handle.Data;
                var valid = data.UsageMask & ContactData.MaskContactAll;
                var pushed = pushes.GetValueOrDefault(arbiter);
                // A contact the solver used that broke as the bodies parted still touched if it pushed.
                var solved = (data.UsageMask >> 4) & ContactData.MaskContactAll;
                for (var i = 0; i < 4; i++)
                    if ((solved & (1u << i)) != 0 && pushed[i] > 0f) valid |= 1u << i;
                if (valid == 0) continue;
                if (body1.Tag is not PhysicsBody pb1 || body2.Tag is not PhysicsBody pb2) continue;
                var c1 = pb1.ColliderOf(data.Key.Key1);
                var c2 = pb2.ColliderOf(data.Key.Key2);
                if (c1 == null || c2 == null) continue;
                AddContact(ref data, valid, in pushed, c1, pb1, c2, pb2);
            }
        }
        foreach (var (key, pair) in contacts)
        {
            if (nextContacts.ContainsKey(key)) continue;
            // Jitter can lose a pair for a step whose shapes still overlap (a body leaving continuous detection lands
            // inside the ledge before the next narrow phase sees it); that pair is still touching.
            if (StillTouches(pair, filter)) nextContacts[key] = pair;
            else if (pair.Delivered) events.Add(new Event(Kind.CollisionExit, key, pair.A, pair.B, 0, 0, Vector3.Zero, Vector3.Zero));
        }
        (contacts, nextContacts) = (nextContacts, contacts);
    }

    private void AddContact(ref ContactData data, uint valid, in PointImpulses pushed, Collider c1, PhysicsBody pb1, Collider c2, PhysicsBody pb2)
    {
        var firstIsA = c1.id < c2.id;
        var (a, b) = firstIsA ? (c1, c2) : (c2, c1);
        var key = KeyOf(a, b);
        var delivered = contacts.TryGetValue(key, out var before) && before.Delivered;
        nextContacts[key] = new Pair(a, b, delivered);
        // Sleeping pairs stay in contact without a stay event each step.
        if (!pb1.Body.IsActive && !pb2.Body.IsActive) return;

        var first = pointCount;
        var impulse = Vector3.Zero;
        // The narrow phase made the points where the bodies stood before the step, which is where they met.
        var p1 = pb1.CenterBeforeStep;
        var p2 = pb2.CenterBeforeStep;
        for (var i = 0; i < 4; i++)
        {
            if ((valid & (1u << i)) == 0) continue;
            ref var contact = ref ContactAt(ref data, i);
            Vector3 n = contact.Normal;
            var onFirst = p1 + (Vector3)contact.RelativePosition1;
            var onSecond = p2 + (Vector3)contact.RelativePosition2;
            // Jitter's normal points from the first body to the second; A is told the direction towards itself.
            var towardsA = firstIsA ? -n : n;
            Append(new ContactPoint((onFirst + onSecond) * 0.5f, towardsA, Vector3.Dot(onSecond - onFirst, n), pushed[i], a, b));
            impulse += towardsA * pushed[i];
        }
        var at = points[first].point;
        var (bodyA, bodyB) = firstIsA ? (pb1, pb2) : (pb2, pb1);
        var relative = bodyB.PrePointVelocity(at) - bodyA.PrePointVelocity(at);
        events.Add(new Event(delivered ? Kind.CollisionStay : Kind.CollisionEnter, key, a, b, first, pointCount - first, relative, impulse));
    }

    private void GatherTriggers(CollisionFilter filter)
    {
        foreach (var (key, pair) in nextTriggers)
            events.Add(new Event(pair.Delivered ? Kind.TriggerStay : Kind.TriggerEnter, key, pair.A, pair.B, 0, 0, Vector3.Zero, Vector3.Zero));
        foreach (var (key, pair) in triggers)
        {
            if (nextTriggers.ContainsKey(key)) continue;
            // The broad phase drops pairs of sleeping bodies and re-adds woken ones a step late; a pair it did not
            // report still counts while its shapes overlap.
            if (StillOverlaps(pair, filter)) nextTriggers[key] = pair;
            else if (pair.Delivered) events.Add(new Event(Kind.TriggerExit, key, pair.A, pair.B, 0, 0, Vector3.Zero, Vector3.Zero));
        }
        (triggers, nextTriggers) = (nextTriggers, triggers);
    }

    private static bool StillTouches(Pair pair, CollisionFilter filter)
    {
        var (a, b) = (pair.A, pair.B);
        if (a.body is not { } bodyA || b.body is not { } bodyB || a.shape is not { } shapeA || b.shape is not { } shapeB) return false;
        if (a.isTrigger || b.isTrigger || !filter.Admits(a, bodyA, b, bodyB) || filter.Ignores(bodyA.Body, bodyB.Body)) return false;
        return CollisionFilter.Overlaps(shapeA, shapeB);
    }

    private static bool StillOverlaps(Pair pair, CollisionFilter filter)
    {
        var (a, b) = (pair.A, pair.B);
        if (a.body is not { } bodyA || b.body is not { } bodyB || a.shape is not { } shapeA || b.shape is not { } shapeB) return false;
        if (!(a.isTrigger || b.isTrigger) || !filter.Admits(a, bodyA, b, bodyB)) return false;
        return CollisionFilter.Overlaps(shapeA, shapeB);
    }

    private void RemoveFrom(Dictionary<long, Pair> pairs, Collider c, Kind exit)
    {
        foreach (var (key, pair) in pairs)
        {
            if (pair.A != c && pair.B != c) continue;
            pairs.Remove(key);
            if (pair.Delivered) exits.Add(new Event(exit, key, pair.A, pair.B, 0, 0, Vector3.Zero, Vector3.Zero));
        }
    }

    private void DispatchExits()
    {
        // Exits can queue more exits (a handler disabling another collider); the loop takes them in the same pass.
        for (var i = 0; i < exits.Count; i++) Deliver(exits[i]);
        exits.Clear();
    }

    private void Deliver(in Event e)
    {
        var span = points.AsSpan(e.First, e.Count);
        switch (e.Kind)
        {
            case Kind.CollisionEnter or Kind.CollisionStay or Kind.CollisionExit:
                collision.Set(e.A, e.B, e.Relative, e.Impulse, span, flip: false);
                Send(e.A, e.Kind, e.B);
                collision.Set(e.B, e.A, -e.Relative, -e.Impulse, span, flip: true);
                Send(e.B, e.Kind, e.A);
                collision.Clear();
                break;
            default:
                Send(e.A, e.Kind, e.B);
                Send(e.B, e.Kind, e.A);
                break;
        }
    }

    /// <summary>Tells the collider's object and, when different, its rigidbody's object.</summary>
    private void Send(Collider self, Kind kind, Collider other)
    {
        var go = self.gameObject;
        SendTo(go, kind, other);
        var rb = self.attachedRigidbody;
        if (rb != null && rb.gameObject != go) SendTo(rb.gameObject, kind, other);
    }

    private void SendTo(GameObject go, Kind kind, Collider other)
    {
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.isActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case Kind.CollisionEnter when component is ICollisionEnterHandler h: h.OnCollisionEnter(collision); break;
                    case Kind.CollisionStay when component is ICollisionStayHandler h: h.OnCollisionStay(collision); break;
                    case Kind.CollisionExit when component is ICollisionExitHandler h: h.OnCollisionExit(collision); break;
                    case Kind.TriggerEnter when component is ITriggerEnterHandler h: h.OnTriggerEnter(other); break;
                    case Kind.TriggerStay when component is ITriggerStayHandler h: h.OnTriggerStay(other); break;
                    case Kind.TriggerExit when component is ITriggerExitHandler h: h.OnTriggerExit(other); break;
                }
            }
            catch (Exception ex)
            {
                engine.ReportException(ex);
            }
        }
    }

    private void Append(in ContactPoint point)
    {
        if (pointCount == points.Length) Array.Resize(ref points, points.Length * 2);
        points[pointCount++] = point;
    }

    private static ref ContactData.Contact ContactAt(ref ContactData data, int index)
    {
        switch (index)
        {
            case 0: return ref data.Contact0;
            case 1: return ref data.Contact1;
            case 2: return ref data.Contact2;
            default: return ref data.Contact3;
        }
    }
}
