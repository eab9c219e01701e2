using System.Numerics;

namespace Fallwick.Engine.Animation;

/// <summary>
/// A keyframed animation of bone nodes, authored in code: per bone a track of local rotations and a track of local
/// positions, plus events that call a method by name. Bones are scene objects found by name under the animator's
/// object (the object itself first, then its descendants depth first; the first match wins). Only bones with a track
/// are written while the clip plays. Rotations are interpolated spherically between keys, positions linearly; before
/// the first key and after the last a track holds its value. A looping clip starts over at <see cref="Length"/> (give
/// it the same pose at its start and end to loop seamlessly); a clip that does not loop holds its end.
/// A clip may be shared by any number of controllers and animators; keys added while it plays are seen at once.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<BoneTrack> tracks = new();
    private readonly List<ClipEvent> events = new();

    /// <summary>Creates an empty clip.</summary>
    /// <param name="name">The clip's name, for logs.</param>
    /// <param name="length">Seconds, 0 or more (0 is a still pose).</param>
    /// <param name="loop">Whether the clip starts over at its end.</param>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="length"/> is negative or not finite.</exception>
    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!float.IsFinite(length) || length < 0)
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip's length is a finite number of seconds, 0 or more.");
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The clip's name, for logs.</summary>
    public string Name { get; }

    /// <summary>Seconds of one pass, 0 or more.</summary>
    public float Length { get; }

    /// <summary>Whether the clip starts over at its end; otherwise it holds its last pose.</summary>
    public bool Loop { get; }

    /// <summary>Bumped when a bone gains its first rotation or position key and when an event is added, so animators know to bind the clip again.</summary>
    internal int Version { get; private set; }

    internal IReadOnlyList<BoneTrack> Tracks => tracks;

    /// <summary>The events, by time (events at the same time in the order added).</summary>
    internal IReadOnlyList<ClipEvent> Events => events;

    /// <summary>Keys <paramref name="bone"/>'s local rotation at <paramref name="time"/> (replacing a key at exactly that time).</summary>
    /// <returns>This clip, to chain keys.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is outside 0..<see cref="Length"/>.</exception>
    public AnimationClip SetRotation(string bone, float time, Quaternion localRotation)
    {
        CheckTime(time);
        var track = Track(bone);
        if (!track.HasRotation) Version++;
        track.SetRotation(time, localRotation);
        return this;
    }

    /// <summary>Keys <paramref name="bone"/>'s local position at <paramref name="time"/> (replacing a key at exactly that time).</summary>
    /// <returns>This clip, to chain keys.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is outside 0..<see cref="Length"/>.</exception>
    public AnimationClip SetPosition(string bone, float time, Vector3 localPosition)
    {
        CheckTime(time);
        var track = Track(bone);
        if (!track.HasPosition) Version++;
        track.SetPosition(time, localPosition);
        return this;
    }

    /// <summary>
    /// Adds an event: each time the clip's play passes <paramref name="time"/> (once per pass, also when one frame steps
    /// over it, and once per pass of a looping clip), the animator calls the public parameterless instance method
    /// <paramref name="methodName"/> on every component of its own object that has one, on the main thread, after the
    /// frame's pose is written. A receiver that throws is logged and the others still run.
    /// </summary>
    /// <returns>This clip, to chain events.</returns>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="time"/> is outside 0..<see cref="Length"/>.</exception>
    /// <exception cref="ArgumentException"><paramref name="methodName"/> is empty.</exception>
    public AnimationClip AddEvent(float time, string methodName)
    {
        CheckTime(time);
        ArgumentException.ThrowIfNullOrEmpty(methodName);
        var at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new ClipEvent(time, methodName));
        Version++;
        return this;
    }

    /// <summary>
    /// A clip made of poses over time: every bone named in a pose gets a key at that pose's time. The clip is as long as
    /// its latest pose; poses may come in any order.
    /// </summary>
    /// <exception cref="ArgumentException">No pose is given.</exception>
    /// <exception cref="ArgumentOutOfRangeException">A pose's time is negative or not finite.</exception>
    public static AnimationClip FromPoses(string name, bool loop, params ClipPose[] poses)
    {
        ArgumentNullException.ThrowIfNull(poses);
        if (poses.Length == 0) throw new ArgumentException("A clip needs at least one pose.", nameof(poses));
        var length = 0f;
        foreach (var pose in poses)
        {
            ArgumentNullException.ThrowIfNull(pose, nameof(poses));
            if (!float.IsFinite(pose.Time) || pose.Time < 0)
                throw new ArgumentOutOfRangeException(nameof(poses), pose.Time, "A pose's time is a finite number of seconds, 0 or more.");
            length = Math.Max(length, pose.Time);
        }
        var clip = new AnimationClip(name, length, loop);
        foreach (var pose in poses)
        {
            foreach (var (bone, rotation) in pose.Rotations) clip.SetRotation(bone, pose.Time, rotation);
            if (pose.Positions == null) continue;
            foreach (var (bone, position) in pose.Positions) clip.SetPosition(bone, pose.Time, position);
        }
        return clip;
    }

    public override string ToString() => Name;

    private void CheckTime(float time)
    {
        if (!(time >= 0 && time <= Length))
            throw new ArgumentOutOfRangeException(nameof(time), time, $"A key of clip '{Name}' lies between 0 and its length {Length}.");
    }

    private BoneTrack Track(string bone)
    {
        ArgumentException.ThrowIfNullOrEmpty(bone);
        foreach (var t in tracks)
            if (t.Bone == bone) return t;
        var track = new BoneTrack(bone);
        tracks.Add(track);
        return track;
    }
}
