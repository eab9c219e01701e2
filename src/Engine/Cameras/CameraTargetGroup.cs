using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Fallwick.Engine.Cameras;

/// <summary>
/// A weighted group of nodes that a camera can follow or aim at as one: its own node moves to the weighted centre of
/// its members (every physics step and every late update, before the cameras), and it knows the box and sphere that
/// hold every member with its radius. Members of weight 0 or less, and destroyed nodes, are left out; with none left
/// the node stays where it is.
/// </summary>
public sealed class CameraTargetGroup : Component
{
    private readonly List<CameraTargetGroupMember> members = new();
    private CameraSystem? system;

    /// <summary>The members in the order they were added.</summary>
    public IReadOnlyList<CameraTargetGroupMember> Members => members;

    /// <summary>Whether no member has a positive weight.</summary>
    public bool IsEmpty
    {
        get
        {
            for (var i = 0; i < members.Count; i++)
                if (Counts(members[i])) return false;
            return true;
        }
    }

    /// <summary>The box around every counted member's sphere; empty at the node when no member counts.</summary>
    public Bounds BoundingBox { get; private set; }

    /// <summary>The radius of the sphere about <see cref="Centre"/> that holds every counted member's sphere.</summary>
    public float Radius { get; private set; }

    /// <summary>The weighted centre of the counted members (the node's position after the last update).</summary>
    public Vector3 Centre => transform.Position;

    /// <summary>
    /// Adds <paramref name="target"/> with <paramref name="weight"/> and <paramref name="radius"/>; a node already in the
    /// group gets the new weight and radius instead of a second entry.
    /// </summary>
    /// <exception cref="ArgumentNullException"><paramref name="target"/> is null.</exception>
    public void AddMember(Transform target, float weight, float radius)
    {
        ArgumentNullException.ThrowIfNull(target);
        var member = new CameraTargetGroupMember(target, weight, MathF.Max(0f, radius));
        var i = FindMember(target);
        if (i >= 0) members[i] = member;
        else members.Add(member);
        DoUpdate();
    }

    /// <summary>Removes <paramref name="target"/>; false when it was not a member.</summary>
    public bool RemoveMember(Transform target)
    {
        var i = FindMember(target);
        if (i < 0) return false;
        members.RemoveAt(i);
        DoUpdate();
        return true;
    }

    /// <summary>The index of <paramref name="target"/> among <see cref="Members"/>, or −1.</summary>
    public int FindMember(Transform target)
    {
        for (var i = 0; i < members.Count; i++)
            if (members[i].target == target) return i;
        return -1;
    }

    /// <summary>Moves the node to the weighted centre and measures the bounds; the camera system calls it each frame.</summary>
    public void DoUpdate()
    {
        var sum = Vector3.Zero;
        var total = 0f;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (!Counts(m)) continue;
            var p = m.target.Position;
            sum += p * m.weight;
            total += m.weight;
            min = Vector3.Min(min, p - new Vector3(m.radius));
            max = Vector3.Max(max, p + new Vector3(m.radius));
        }
        if (total <= 0f)
        {
            BoundingBox = new Bounds(transform.Position, Vector3.Zero);
            Radius = 0f;
            return;
        }
        var centre = sum / total;
        transform.Position = centre;
        BoundingBox = Bounds.FromMinMax(min, max);
        var radius = 0f;
        for (var i = 0; i < members.Count; i++)
        {
            var m = members[i];
            if (Counts(m)) radius = MathF.Max(radius, Vector3.Distance(centre, m.target.Position) + m.radius);
        }
        Radius = radius;
    }

    protected override void OnEnable()
    {
        system = CameraSystem.Of(Engine);
        system.Add(this);
        DoUpdate();
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        system = null;
    }

    protected override void FixedUpdate() => DoUpdate();

    private static bool Counts(in CameraTargetGroupMember m) => m.weight > 0f && !m.target.IsDestroyed;
}
