/*
 * Resolves the names in the controller's clips into array indices and delegates, so that no name
 * has to be searched again until something changes. Sync compares a version stamp and the
 * component count with those of the last binding, and calls Bind only on a difference. Bind gives
 * each found bone one index, and that index is shared by the bone array, the rest poses, the flags
 * and the pose buffers. Because a rebind can reorder the bones, Remap then carries the live poses
 * over from the old order to the new.
 */
using System.Numerics;
using System.Reflection;
using Fallwick.Engine.Core;

namespace Fallwick.Engine.Animation;

/// <summary>The bones, event receivers and IK handlers of the controller's clips, looked up once per binding.</summary>
public sealed partial class Animator
{
    /// <summary>
    /// Needs a controller to be set. The stamp is stored only after Bind returns, so a binding that
    /// throws is tried again on the next call.
    /// </summary>
    private void Sync()
    {
        var c = controllerValue!;
        SyncParameters();
        current.State ??= c.DefaultState;
        var version = c.Version;
        var clips = c.Clips;
        // A clip's Version only grows, so a new track or event raises the sum: a controller at 3
        // with clips at 2 and 4 gives 9, then 10. Further keys on an existing track leave it
        // alone, as bindings hold indices and not keys. The component count is compared too
        // because receivers and IK handlers are cached from the components.
        for (var i = 0; i < clips.Count; i++) version += clips[i].Version;
        if (bound && version == boundVersion && gameObject.Components.Count == boundComponentCount)
        {
            CheckBinding(c);
            return;
        }
        Bind(c);
        bound = true;
        boundVersion = version;
        boundComponentCount = gameObject.Components.Count;
    }

    /// <summary>A binding whose version stamp matches must fit its controller's clips exactly.</summary>
    [System.Diagnostics.Conditional("DEBUG")]
    private void CheckBinding(AnimatorController c)
    {
        var ok = clipBindings.Length == c.Clips.Count;
        for (var i = 0; ok && i < clipBindings.Length; i++)
        {
            var b = clipBindings[i];
            ok = b.Clip == c.Clips[i] && b.TrackBones.Length == b.Clip.Tracks.Count && b.EventReceivers.Length == b.Clip.Events.Count;
        }
        if (!ok) throw new InvalidOperationException($"Animator on '{gameObject.name}': its binding no longer fits its controller although the version stamps match.");
    }

    /// <summary>
    /// Builds the new arrays in locals first, since the rest poses are looked up through the old
    /// fields.
    /// </summary>
    private void Bind(AnimatorController c)
    {
        var names = new Dictionary<string, int>();
        var found = new List<Transform>();
        var rotated = new BoneFlags();
        var moved = new BoneFlags();
        var bindings = new ClipBinding[c.Clips.Count];
        for (var ci = 0; ci < c.Clips.Count; ci++)
        {
            var clip = c.Clips[ci];
            var trackBones = new int[clip.Tracks.Count];
            for (var k = 0; k < trackBones.Length; k++)
            {
                var bone = clip.Tracks[k].Bone;
                // Clips share one index per bone name, and a missing bone is remembered as -1, so
                // it is warned about once per binding. Clips with tracks Hip, Arm and Arm, Tail,
                // where Tail is missing, get 0, 1 and 1, -1.
                if (!names.TryGetValue(bone, out var index))
                {
                    var t = FindBone(transform, bone);
                    index = -1;
                    if (t != null)
                    {
                        index = found.Count;
                        found.Add(t);
                    }
                    else Engine.Log.Warning($"Animator on '{gameObject.name}': no bone '{bone}' for clip '{clip.Name}'.");
                    names.Add(bone, index);
                }
                trackBones[k] = index;
                if (index < 0) continue;
                rotated.Add(index, clip.Tracks[k].HasRotation);
                moved.Add(index, clip.Tracks[k].HasPosition);
            }
            var receivers = new Action[clip.Events.Count][];
            for (var e = 0; e < receivers.Length; e++) receivers[e] = Receivers(clip, clip.Events[e].MethodName);
            bindings[ci] = new ClipBinding(clip, trackBones, receivers);
        }

        // A bone bound before keeps the rest pose it had then; a new one rests where it stands now.
        var rests = new Quaternion[found.Count];
        var restPos = new Vector3[found.Count];
        for (var i = 0; i < found.Count; i++)
        {
            // The fields still hold the previous binding here. A bone already bound may be
            // standing in an animated pose, so reading its transform now would turn that pose into
            // its rest.
            var before = Array.IndexOf(bones, found[i]);
            rests[i] = before >= 0 ? restRotations[before] : found[i].LocalRotation;
            restPos[i] = before >= 0 ? restPositions[before] : found[i].LocalPosition;
        }
        var previousBones = bones;
        bones = found.ToArray();
        restRotations = rests;
        restPositions = restPos;
        clipBindings = bindings;
        animatesRotation = rotated.ToArray(bones.Length);
        animatesPosition = moved.ToArray(bones.Length);
        ikHandlers = gameObject.GetComponents<IAnimatorIkHandler>();
        // The last pose and a cross-fade's frozen source follow their bones into the new order.
        output = Remap(output, previousBones);
        frozen = Remap(frozen, previousBones);
        // These buffers start blank at the new bone count; their old contents are not carried
        // over.
        incoming = new PoseBuffer(bones.Length);
        outgoing = new PoseBuffer(bones.Length);
        scratch = new PoseBuffer(bones.Length);
    }

    /// <summary>
    /// Matches by Transform, not by name. A bone that was not bound before keeps the new buffer's
    /// initial values.
    /// </summary>
    private PoseBuffer Remap(PoseBuffer old, Transform[] oldBones)
    {
        var pose = new PoseBuffer(bones.Length);
        for (var i = 0; i < bones.Length; i++)
        {
            var before = Array.IndexOf(oldBones, bones[i]);
            if (before < 0) continue;
            pose.Rotations[i] = old.Rotations[before];
            pose.Positions[i] = old.Positions[before];
            pose.HasRotation[i] = old.HasRotation[before];
            pose.HasPosition[i] = old.HasPosition[before];
        }
        return pose;
    }

    private Action[] Receivers(AnimationClip clip, string method)
    {
        var list = new List<Action>();
        foreach (var component in gameObject.Components)
        {
            // The engine's own parts are not receivers: an event named like one of their methods must not reorder or rebind.
            if (component is Transform || component == this) continue;
            // Asking for no parameters selects that overload even when the method has others. Only
            // void methods are accepted, and each delegate is tied to its component, so firing an
            // event needs no reflection.
            var m = component.GetType().GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (m != null && m.ReturnType == typeof(void)) list.Add(m.CreateDelegate<Action>(component));
        }
        if (list.Count == 0)
            Engine.Log.Warning($"Animator on '{gameObject.name}': clip '{clip.Name}' calls '{method}', which no component of the object has.");
        return list.ToArray();
    }

    /// <summary>The first node named <paramref name="name"/>: <paramref name="node"/> itself, then its descendants depth first.</summary>
    private static Transform? FindBone(Transform node, string name)
    {
        if (node.gameObject.name == name) return node;
        for (var i = 0; i < node.childCount; i++)
        {
            var found = FindBone(node.GetChild(i), name);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>Which bones some clip has a kind of track for, gathered while binding.</summary>
    private sealed class BoneFlags
    {
        /// <summary>
        /// A bone is flagged once any clip has that kind of track for it; a later clip without one
        /// does not clear it.
        /// </summary>
        private readonly HashSet<int> set = new();

        public void Add(int bone, bool has)
        {
            if (has) set.Add(bone);
        }

        public bool[] ToArray(int count)
        {
            var flags = new bool[count];
            foreach (var i in set) flags[i] = true;
            return flags;
        }
    }
}
