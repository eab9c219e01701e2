/*
 * Stores each node's pose relative to its parent and derives world values from it on demand.
 * Setters write the local fields and call MarkDirty, which raises Version and flags the caches of
 * this node and its descendants; the next world read runs RecomputeWorld, which climbs through
 * dirty ancestors first. World setters convert their value through the parent into local form.
 * SetParent changes the links, notifies both parents and the GameObject, and can rewrite the local
 * pose so that the world pose stays. A node's parent field and that parent's children list must
 * change together.
 */
using System.Numerics;

namespace Fallwick.Engine.Core;

/// <summary>
/// Position, rotation and scale of a <see cref="GameObject"/> in a hierarchy. Right-handed, Y up, forward is -Z
/// (so a camera looking along its forward sees +X on the right). World matrices are cached and invalidated down
/// the tree on change.
/// </summary>
public sealed class Transform : Component
{
    private readonly List<Transform> children = new();
    private Transform? parent;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private Quaternion worldRotation = Quaternion.Identity;
    /// <summary>
    /// While set, localToWorld and worldRotation are stale. A node with a clean cache has clean
    /// ancestors, because computing its own values computes theirs.
    /// </summary>
    private bool worldDirty = true;
    private bool inverseDirty = true;

    /// <summary>Bumped on every change of this transform's world pose (its own or an ancestor's).</summary>
    public int Version { get; private set; }

    public Transform? Parent => parent;
    public int childCount => children.Count;
    public IReadOnlyList<Transform> Children => children;
    public Transform GetChild(int index) => children[index];

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parent != null) t = t.parent;
            return t;
        }
    }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set { localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set { localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set { localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        // Angles are derived from the quaternion and wrapped to 0 to 360 degrees, so what was set
        // may read back differently: a yaw of -90 comes back as about 270.
        get => MathUtil.ToEulerDegrees(localRotation);
        set => LocalRotation = MathUtil.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            // World first: RecomputeWorld sets inverseDirty, so the inverse below is rebuilt from
            // the new matrix.
            if (worldDirty) RecomputeWorld();
            if (inverseDirty)
            {
                Matrix4x4.Invert(localToWorld, out worldToLocal);
                inverseDirty = false;
            }
            return worldToLocal;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set => LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty) RecomputeWorld();
            return worldRotation;
        }
        // World rotation is parent times local, so multiplying by the parent's inverse on the left
        // leaves the local part.
        set => LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
    }

    public Vector3 EulerAngles
    {
        get => MathUtil.ToEulerDegrees(Rotation);
        set => Rotation = MathUtil.FromEulerDegrees(value);
    }

    /// <summary>The world scale, ignoring shear introduced by rotated, non-uniformly scaled parents.</summary>
    public Vector3 LossyScale => parent == null ? localScale : parent.LossyScale * localScale;

    public Vector3 Forward => Vector3.Transform(-Vector3.UnitZ, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, LocalToWorldMatrix);
    public Vector3 InverseTransformPoint(Vector3 point) => Vector3.Transform(point, WorldToLocalMatrix);
    /// <summary>
    /// Applies rotation only, so length is kept, while TransformVector also applies scale. With a
    /// world scale of 2 and no rotation, (1, 0, 0) stays as it is here and becomes (2, 0, 0) there.
    /// </summary>
    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, Rotation);
    public Vector3 InverseTransformDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Inverse(Rotation));
    public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, LocalToWorldMatrix);

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Rotation = rotation;
        Position = position;
    }

    /// <summary>
    /// Puts the node back at a world pose read from a transform before (a replay): a node without a parent takes it
    /// bit for bit, as the rotation was normalised when it was first set.
    /// </summary>
    internal void RestoreWorldPose(Vector3 position, Quaternion rotation)
    {
        if (parent != null)
        {
            SetPositionAndRotation(position, rotation);
            return;
        }
        // Written past the LocalRotation setter, whose normalising could alter the last bits.
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    /// <summary>Puts the node back at a local pose read from it before, bit for bit.</summary>
    internal void RestoreLocalPose(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = rotation;
        MarkDirty();
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        localPosition = position;
        localRotation = Quaternion.Normalize(rotation);
        MarkDirty();
    }

    public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

    public void LookAt(Vector3 target, Vector3 worldUp)
    {
        var direction = target - Position;
        // A target within about 1e-6 units gives no usable direction, so the rotation is kept.
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = MathUtil.LookRotation(direction, worldUp);
    }

    public void Translate(Vector3 worldDelta) => Position += worldDelta;

    /// <summary>
    /// Multiplying on the right turns the node about its own axes, not the parent's.
    /// </summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = localRotation * MathUtil.FromEulerDegrees(eulerDegrees);

    /// <summary>Re-parents, keeping the world pose by default.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Starts at newParent itself, so parenting a node to itself fails too. A cycle would make
        // root and the dirty walk endless.
        for (var t = newParent; t != null; t = t.parent)
            if (t == this) throw new InvalidOperationException($"Cannot parent '{gameObject.name}' under its own descendant.");

        // Captured before the links change, since world pose, activity and scene can all depend on
        // the old parent.
        var position = Position;
        var rotation = Rotation;
        var scale = LossyScale;
        var wasActive = gameObject.activeInHierarchy;
        var formerScene = gameObject.SceneOrNull;

        parent?.DetachChild(this);
        parent = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.ChildrenChanged?.Invoke();
        }
        gameObject.OnParentChanged(formerScene);

        if (worldPositionStays)
        {
            if (parent == null)
            {
                localPosition = position;
                localRotation = rotation;
                localScale = scale;
            }
            else
            {
                localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rotation);
                localPosition = Vector3.Transform(position, parent.WorldToLocalMatrix);
                var ps = parent.LossyScale;
                // A world scale of 2 under a parent of scale 4 is stored as 0.5.
                localScale = new Vector3(SafeDiv(scale.X, ps.X), SafeDiv(scale.Y, ps.Y), SafeDiv(scale.Z, ps.Z));
            }
        }
        // Needed even when the local pose is untouched, because a new parent changes the world
        // pose.
        MarkDirty();
        gameObject.OnHierarchyActiveMaybeChanged(wasActive);
    }

    public void SetParent(Transform? newParent, Vector3 localPos, Quaternion localRot)
    {
        // Returns early when newParent is already the parent; the local pose is still applied.
        SetParent(newParent, false);
        SetLocalPositionAndRotation(localPos, localRot);
    }

    public int GetSiblingIndex() => parent?.children.IndexOf(this) ?? gameObject.scene?.RootIndexOf(gameObject) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parent != null)
        {
            // Removed first, so index counts the remaining siblings: in A, B, C, moving A to 2
            // gives B, C, A. An index of int.MaxValue clamps to the end.
            parent.children.Remove(this);
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
            parent.MarkChildrenOrderChanged();
        }
        else
        {
            gameObject.scene?.SetRootIndex(gameObject, index);
        }
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public bool IsChildOf(Transform other)
    {
        // Starts at this node, so a transform counts as a child of itself.
        for (var t = this; t != null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    public Transform? Find(string childName)
    {
        // Each part between slashes descends one level and takes the first child of that name,
        // active or not; there is no deep search.
        var parts = childName.Split('/');
        var current = this;
        foreach (var part in parts)
        {
            Transform? next = null;
            foreach (var c in current.children)
                if (c.gameObject.name == part) { next = c; break; }
            if (next == null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>Raised when the order of this transform's children changes (sibling index or re-parenting).</summary>
    public event Action? ChildrenChanged;

    internal void MarkChildrenOrderChanged() => ChildrenChanged?.Invoke();

    internal void DetachChild(Transform child)
    {
        // The child's own parent field stays as it is; SetParent overwrites it straight after.
        children.Remove(child);
        ChildrenChanged?.Invoke();
    }

    private void MarkDirty()
    {
        Version++;
        // The descendants' caches are already stale here, but the walk still runs to raise their
        // Version.
        if (worldDirty) { DirtyChildren(); return; }
        worldDirty = true;
        inverseDirty = true;
        DirtyChildren();
    }

    private void DirtyChildren()
    {
        for (var i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void MarkDirtyFromParent()
    {
        Version++;
        worldDirty = true;
        inverseDirty = true;
        for (var i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    private void RecomputeWorld()
    {
        // With row vectors, scale applies first, then rotation, then translation, and the parent's
        // matrix goes on the right. A local (1, 0, 0) under an unrotated parent at (10, 0, 0) with
        // scale 2 lands at (12, 0, 0).
        var local = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
        if (parent == null)
        {
            localToWorld = local;
            worldRotation = localRotation;
        }
        else
        {
            localToWorld = local * parent.LocalToWorldMatrix;
            // Tracked apart from the matrix, whose scale would spoil a rotation read from it.
            // Quaternions take the parent on the left.
            worldRotation = Quaternion.Normalize(parent.Rotation * localRotation);
        }
        worldDirty = false;
        inverseDirty = true;
    }

    /// <summary>
    /// Dividing by a parent scale of nearly 0 would give infinity, NaN or a huge value, so a is
    /// returned unchanged: 3 over 0 gives 3.
    /// </summary>
    private static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? a : a / b;
}
