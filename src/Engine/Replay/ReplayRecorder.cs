using System.Numerics;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Replay;

/// <summary>
/// Records play for a replay, once per fixed step after the physics: every rigid body's pose, every node of the
/// <see cref="ReplayRoot"/> trees that record whole, the main camera, the game's <see cref="Flags"/>, and the events
/// the game marks and the one-shot sounds. Between <see cref="Start"/> and <see cref="Stop"/> a step allocates nothing:
/// the buffers are sized for the expected length up front (<see cref="Reserve"/>) and only grow (doubling) when play
/// outlasts them. <see cref="Stop"/> hands the buffers to the recording it returns instead of copying them; a game that
/// gives a recording it no longer needs back (<see cref="Recycle"/>) records the next one into the same memory, so a
/// recording costs no allocation from one level to the next. Main thread.
/// </summary>
public sealed class ReplayRecorder : ISoundRecorder, IDisposable
{
    private readonly GameEngine engine;
    private readonly IDisposable hook;
    private readonly List<Transform> nodes = new();
    private readonly List<ReplayTrack> tracks = new();
    private readonly Dictionary<Transform, int> trackOf = new();
    private readonly List<ReplayRoot> noticed = new();
    private readonly List<ReplayRoot> wholeTrees = new();
    private readonly List<ReplayEvent> events = new();
    private IReadOnlyDictionary<string, string> meta = new Dictionary<string, string>();
    private float[] times = [];
    private ushort[] flags = [];
    private float[] cameras = [];
    private int[] trackCounts = [];
    private int[] poseStarts = [];
    private float[] poses = [];
    private int steps;
    private int poseLength;
    private int seenBodies = -1;
    private double clock;

    private ReplayRecorder(GameEngine engine)
    {
        this.engine = engine;
        // After the physics and its contact callbacks: the step's final poses.
        hook = engine.Loop.Add(FramePhase.FixedUpdate, PhaseOrder.PhysicsCallbacks + 50, RecordStep);
    }

    /// <summary>The engine's recorder, created on first use (idle until <see cref="Start"/>).</summary>
    public static ReplayRecorder Of(GameEngine engine)
    {
        var existing = engine.Feature<ReplayRecorder>();
        if (existing != null) return existing;
        var created = new ReplayRecorder(engine);
        engine.AddFeature(created);
        engine.AddFeature<ISoundRecorder>(created);
        return created;
    }

    public bool IsRecording { get; private set; }

    /// <summary>Steps recorded since <see cref="Start"/>.</summary>
    public int StepCount => steps;

    /// <summary>The game's flags, recorded with every step (the fall game's bit 0: the X-ray skin is on).</summary>
    public ushort Flags { get; set; }

    /// <summary>
    /// Starts a new recording, dropping what was recorded before, with room for <paramref name="expectedSteps"/> steps
    /// of about <paramref name="expectedNodes"/> nodes before anything grows.
    /// </summary>
    public void Start(IReadOnlyDictionary<string, string> description, int expectedSteps = 6000, int expectedNodes = 96)
    {
        ArgumentNullException.ThrowIfNull(description);
        meta = description;
        Reserve(expectedSteps, expectedNodes);
        events.Clear();
        nodes.Clear();
        tracks.Clear();
        trackOf.Clear();
        wholeTrees.Clear();
        steps = 0;
        poseLength = 0;
        seenBodies = -1;
        clock = 0;
        Flags = 0;
        IsRecording = true;
    }

    /// <summary>
    /// Makes room for a recording of <paramref name="expectedSteps"/> steps of about <paramref name="expectedNodes"/>
    /// nodes, so that a game that reserves while it loads allocates nothing when its first recording starts in play.
    /// The buffers stay from one recording to the next; only a longer one than ever before makes them grow.
    /// </summary>
    public void Reserve(int expectedSteps, int expectedNodes)
    {
        var capacity = Math.Max(16, expectedSteps);
        if (times.Length < capacity)
        {
            times = new float[capacity];
            flags = new ushort[capacity];
            cameras = new float[capacity * ReplayRecording.CameraFloats];
            trackCounts = new int[capacity];
            poseStarts = new int[capacity];
        }
        var poseCapacity = capacity * Math.Max(8, expectedNodes) * ReplayRecording.PoseFloats;
        if (poses.Length < poseCapacity) poses = new float[poseCapacity];
    }

    /// <summary>Ends the recording and hands it over; the recorder is idle again.</summary>
    /// <exception cref="InvalidOperationException">Nothing is being recorded.</exception>
    public ReplayRecording Stop()
    {
        if (!IsRecording) throw new InvalidOperationException("The replay recorder is not recording.");
        IsRecording = false;
        // The recording takes the buffers as they are (it reads only the steps recorded); the next recording gets new
        // ones, or these back through Recycle.
        var recording = new ReplayRecording(meta, tracks.ToArray(), steps, times, flags, cameras, trackCounts, poseStarts, poses, events.ToArray());
        times = [];
        flags = [];
        cameras = [];
        trackCounts = [];
        poseStarts = [];
        poses = [];
        events.Clear();
        nodes.Clear();
        trackOf.Clear();
        tracks.Clear();
        return recording;
    }

    /// <summary>
    /// Takes back the buffers of a recording this recorder made and its owner no longer reads (nor writes to a file,
    /// nor shows), so the next recording needs no new memory. The recording answers nothing after this
    /// (<see cref="ObjectDisposedException"/>); buffers smaller than the ones the recorder holds are dropped.
    /// </summary>
    /// <exception cref="InvalidOperationException">A recording is running (recycle between recordings).</exception>
    /// <exception cref="ObjectDisposedException">The recording was recycled already.</exception>
    public void Recycle(ReplayRecording recording)
    {
        ArgumentNullException.ThrowIfNull(recording);
        if (IsRecording) throw new InvalidOperationException("A replay recording is running: recycle an old one before the next starts.");
        var taken = recording.TakeBuffers();
        if (taken.Times.Length <= times.Length || taken.Poses.Length < poses.Length) return;
        (times, flags, cameras, trackCounts, poseStarts, poses) = taken;
    }

    /// <summary>
    /// Marks an event at the step being recorded (the next one when called between steps). <paramref name="on"/> is
    /// the node it happened on, recorded by its track key; strings are kept as given, so pass ones that already exist.
    /// </summary>
    public void Mark(ReplayEventKind kind, Transform? on, string text, int number = 0, float value = 0f, float value2 = 0f)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (!IsRecording) return;
        var key = on == null ? "" : tracks.Count > 0 && trackOf.TryGetValue(on, out var t) ? tracks[t].Key : ReplayKeys.Of(on);
        events.Add(new ReplayEvent(steps, kind, key, text, number, value, value2));
    }

    /// <summary>A one-shot sound started (the audio sources call this).</summary>
    public void RecordSound(string clip, float volume, float pitch)
    {
        if (IsRecording) events.Add(new ReplayEvent(steps, ReplayEventKind.Sound, "", clip, 0, volume, pitch));
    }

    internal void Notice(ReplayRoot root)
    {
        if (root.wholeTree && !noticed.Contains(root)) noticed.Add(root);
    }

    public void Dispose() => hook.Dispose();

    private void RecordStep()
    {
        if (!IsRecording) return;
        FindNewNodes();
        EnsureRoom();
        var time = engine.Time;
        // A step lasts its fixed time over the time scale on the real-time scale the player watched.
        if (steps > 0) clock += time.fixedDeltaTime / Math.Max(time.timeScale, 1e-4f);
        times[steps] = (float)clock;
        flags[steps] = Flags;
        WriteCamera(cameras.AsSpan(steps * ReplayRecording.CameraFloats, ReplayRecording.CameraFloats));
        trackCounts[steps] = nodes.Count;
        poseStarts[steps] = poseLength;
        for (var i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            var at = poseLength + i * ReplayRecording.PoseFloats;
            if (node.gameObject.IsDestroyed)
            {
                // A node that is gone stays where it was last.
                if (steps > 0 && i < trackCounts[steps - 1])
                    Array.Copy(poses, poseStarts[steps - 1] + i * ReplayRecording.PoseFloats, poses, at, ReplayRecording.PoseFloats);
                continue;
            }
            var p = node.Position;
            var r = node.Rotation;
            poses[at] = p.X;
            poses[at + 1] = p.Y;
            poses[at + 2] = p.Z;
            poses[at + 3] = r.X;
            poses[at + 4] = r.Y;
            poses[at + 5] = r.Z;
            poses[at + 6] = r.W;
        }
        poseLength += nodes.Count * ReplayRecording.PoseFloats;
        steps++;
    }

    private void WriteCamera(Span<float> c)
    {
        var camera = engine.Feature<RenderWorld>()?.MainCamera;
        if (camera == null)
        {
            c.Clear();
            c[6] = 1f;
            c[7] = 60f;
            return;
        }
        var p = camera.transform.Position;
        var r = camera.transform.Rotation;
        c[0] = p.X;
        c[1] = p.Y;
        c[2] = p.Z;
        c[3] = r.X;
        c[4] = r.Y;
        c[5] = r.Z;
        c[6] = r.W;
        c[7] = camera.fieldOfView;
    }

    // New bodies and trees are rare: the scan runs only when a body joined the world or a tree was noticed.
    private void FindNewNodes()
    {
        var world = engine.Feature<PhysicsWorld>();
        if (world != null && world.BodiesJoined != seenBodies)
        {
            seenBodies = world.BodiesJoined;
            var bodies = world.Rigidbodies;
            for (var i = 0; i < bodies.Count; i++) Add(bodies[i].transform, null);
        }
        if (noticed.Count == 0) return;
        foreach (var root in noticed)
        {
            if (root.gameObject.IsDestroyed || wholeTrees.Contains(root)) continue;
            wholeTrees.Add(root);
            AddTree(root.transform, root.template);
        }
        noticed.Clear();
    }

    private void AddTree(Transform node, string? template)
    {
        Add(node, template);
        for (var i = 0; i < node.childCount; i++) AddTree(node.GetChild(i), null);
    }

    private void Add(Transform node, string? template)
    {
        if (trackOf.ContainsKey(node)) return;
        trackOf.Add(node, nodes.Count);
        nodes.Add(node);
        tracks.Add(new ReplayTrack(ReplayKeys.Of(node), template));
    }

    private void EnsureRoom()
    {
        if (steps == times.Length)
        {
            var size = steps * 2;
            Array.Resize(ref times, size);
            Array.Resize(ref flags, size);
            Array.Resize(ref cameras, size * ReplayRecording.CameraFloats);
            Array.Resize(ref trackCounts, size);
            Array.Resize(ref poseStarts, size);
        }
        var needed = poseLength + nodes.Count * ReplayRecording.PoseFloats;
        if (needed > poses.Length) Array.Resize(ref poses, Math.Max(needed, poses.Length * 2));
    }
}
