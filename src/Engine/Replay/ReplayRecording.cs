using System.Numerics;

namespace Fallwick.Engine.Replay;

/// <summary>
/// A recorded stretch of play, step by fixed step: when each step happened (seconds from the first, on the real-time
/// scale the player watched, slow motion included), the game's flags (its X-ray moments), the camera, the pose of
/// every recorded node, and the sounds, marked moments and effects. Enough to show it again without simulating.
/// </summary>
public sealed class ReplayRecording
{
    /// <summary>Floats of a node's pose: position x, y, z, then rotation x, y, z, w.</summary>
    public const int PoseFloats = 7;

    /// <summary>Floats of a camera pose: position x, y, z, rotation x, y, z, w, field of view.</summary>
    public const int CameraFloats = 8;

    private readonly float[] times;
    private readonly ushort[] flags;
    private readonly float[] cameras;
    private readonly int[] trackCounts;
    private readonly int[] poseStarts;
    private readonly float[] poses;
    private bool recycled;

    internal ReplayRecording(IReadOnlyDictionary<string, string> meta, IReadOnlyList<ReplayTrack> tracks, int stepCount, float[] times,
        ushort[] flags, float[] cameras, int[] trackCounts, int[] poseStarts, float[] poses, IReadOnlyList<ReplayEvent> events)
    {
        Meta = meta;
        Tracks = tracks;
        StepCount = stepCount;
        this.times = times;
        this.flags = flags;
        this.cameras = cameras;
        this.trackCounts = trackCounts;
        this.poseStarts = poseStarts;
        this.poses = poses;
        Events = events;
    }

    /// <summary>What the game wrote about the recorded play (level, area, model, seed …).</summary>
    public IReadOnlyDictionary<string, string> Meta { get; }

    /// <summary>The recorded nodes; a node joins at the step it first moved and stays to the end.</summary>
    public IReadOnlyList<ReplayTrack> Tracks { get; }

    public int StepCount { get; }

    public IReadOnlyList<ReplayEvent> Events { get; }

    /// <summary>Seconds from the first step to the last.</summary>
    public float Duration => StepCount == 0 ? 0f : times[Check(StepCount - 1)];

    /// <summary>Seconds from the first step to <paramref name="step"/>.</summary>
    public float TimeOf(int step) => times[Check(step)];

    public ushort FlagsOf(int step) => flags[Check(step)];

    public ReplayCameraPose CameraOf(int step)
    {
        var c = cameras.AsSpan(Check(step) * CameraFloats, CameraFloats);
        return new ReplayCameraPose(new Vector3(c[0], c[1], c[2]), new Quaternion(c[3], c[4], c[5], c[6]), c[7]);
    }

    /// <summary>How many of <see cref="Tracks"/> (the first ones) had joined by <paramref name="step"/>.</summary>
    public int TrackCountAt(int step) => trackCounts[Check(step)];

    /// <summary>The pose of <paramref name="track"/> at <paramref name="step"/>; false before the track joined.</summary>
    public bool TryGetPose(int step, int track, out Vector3 position, out Quaternion rotation)
    {
        if (track < 0 || track >= trackCounts[Check(step)])
        {
            position = default;
            rotation = Quaternion.Identity;
            return false;
        }
        var p = poses.AsSpan(poseStarts[step] + track * PoseFloats, PoseFloats);
        position = new Vector3(p[0], p[1], p[2]);
        rotation = new Quaternion(p[3], p[4], p[5], p[6]);
        return true;
    }

    /// <summary>The last step at or before <paramref name="seconds"/> (the first step before it, the last after the end).</summary>
    public int StepAt(double seconds)
    {
        if (StepCount == 0) throw new InvalidOperationException("The replay has no steps.");
        int low = 0, high = Check(StepCount - 1);
        if (seconds <= times[0]) return 0;
        if (seconds >= times[high]) return high;
        while (low < high)
        {
            var mid = (low + high + 1) / 2;
            if (times[mid] <= seconds) low = mid;
            else high = mid - 1;
        }
        return low;
    }

    internal ReadOnlySpan<float> PosesAt(int step) => poses.AsSpan(poseStarts[Check(step)], trackCounts[step] * PoseFloats);

    internal ReadOnlySpan<float> CameraFloatsAt(int step) => cameras.AsSpan(Check(step) * CameraFloats, CameraFloats);

    /// <summary>
    /// Hands the arrays back to the recorder that made them (its <see cref="ReplayRecorder.Recycle"/>); the recording
    /// answers nothing after that.
    /// </summary>
    internal (float[] Times, ushort[] Flags, float[] Cameras, int[] TrackCounts, int[] PoseStarts, float[] Poses) TakeBuffers()
    {
        ObjectDisposedException.ThrowIf(recycled, this);
        recycled = true;
        return (times, flags, cameras, trackCounts, poseStarts, poses);
    }

    private int Check(int step)
    {
        ObjectDisposedException.ThrowIf(recycled, this);
        if ((uint)step >= (uint)StepCount) throw new ArgumentOutOfRangeException(nameof(step), step, $"The replay has steps 0 to {StepCount - 1}.");
        return step;
    }
}
