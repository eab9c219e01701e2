using System.Numerics;
using Fallwick.Engine.Audio;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Fallwick.Engine.Replay;

/// <summary>
/// Shows a recording again without simulating: every frame, after the camera brain, it moves the play head by the
/// frame's real time times <see cref="Speed"/> (backwards with <see cref="Reverse"/>, not at all while
/// <see cref="Paused"/>) and puts every recorded node, and with <see cref="UseRecordedCamera"/> the camera, where the
/// recording had them then, blending the two steps around the head. Played forwards, it plays the recorded sounds and
/// raises <see cref="EventPassed"/> for the rest. The head moves in whole microseconds, so going back and forth by the
/// same amounts lands on the same pose. Disposing it puts every node back where it was when the player was made.
/// </summary>
public sealed class ReplayPlayer : IDisposable
{
    public const float MinSpeed = 1f / 16f;
    public const float MaxSpeed = 4f;

    /// <summary>The speeds the controls step through, slowest first.</summary>
    public static readonly float[] Speeds = [1f / 16f, 1f / 8f, 1f / 4f, 1f / 2f, 1f, 2f, 4f];

    private const double Micro = 1_000_000.0;
    // The head sits on a step when it is within half a microsecond of the step's time.
    private const double HalfMicro = 0.5 / Micro;

    private readonly GameEngine engine;
    private readonly Transform?[] nodes;
    private readonly (Vector3 Position, Quaternion Rotation)[] before;
    private readonly IDisposable hook;
    private readonly AudioSource?[] voices = new AudioSource?[6];
    private long head;
    private int lastStep;
    private int nextVoice;
    private float speed = 1f;
    private bool disposed;

    /// <param name="resolve">The live node of a track; null leaves the track out.</param>
    public ReplayPlayer(GameEngine engine, ReplayRecording recording, Func<ReplayTrack, Transform?> resolve)
    {
        ArgumentNullException.ThrowIfNull(recording);
        ArgumentNullException.ThrowIfNull(resolve);
        if (recording.StepCount == 0) throw new ArgumentException("The replay has no steps to show.", nameof(recording));
        this.engine = engine;
        Recording = recording;
        nodes = recording.Tracks.Select(resolve).ToArray();
        before = nodes.Select(n => n == null ? default : (n.LocalPosition, n.LocalRotation)).ToArray();
        hook = engine.Loop.Add(FramePhase.LateUpdate, PhaseOrder.CameraBrain + 10, OnFrame);
        Apply();
    }

    public ReplayRecording Recording { get; }

    /// <summary>The play head, seconds from the first step.</summary>
    public double Time => head / Micro;

    /// <summary>The recorded step at or just before the head.</summary>
    public int Step => Recording.StepAt(Time + HalfMicro);

    /// <summary>How many of the recording's tracks were found in the scene.</summary>
    public int ResolvedTracks => nodes.Count(n => n != null);

    /// <summary>Play-back speed, <see cref="MinSpeed"/> to <see cref="MaxSpeed"/> (clamped); default 1.</summary>
    public float Speed
    {
        get => speed;
        set => speed = Math.Clamp(value, MinSpeed, MaxSpeed);
    }

    public bool Reverse { get; set; }

    public bool Paused { get; set; }

    /// <summary>Whether the play head sits at the end it is moving to (the last step forwards, the first backwards).</summary>
    public bool AtEnd => Reverse ? head <= 0 : head >= EndMicros;

    /// <summary>The camera the recorded camera is shown through while <see cref="UseRecordedCamera"/>; none leaves cameras alone.</summary>
    public Camera? Camera { get; set; }

    /// <summary>Show the game's own recorded camera; off for a free camera. Default true.</summary>
    public bool UseRecordedCamera { get; set; } = true;

    /// <summary>Raised, played forwards, for each marked moment and effect the head passes (sounds it plays itself).</summary>
    public event Action<ReplayEvent>? EventPassed;

    private long EndMicros => (long)Math.Round(Recording.Duration * Micro);

    /// <summary>Puts the head at <paramref name="seconds"/> (clamped to the recording) and shows that moment; no events fire.</summary>
    public void Seek(double seconds)
    {
        head = Math.Clamp((long)Math.Round(seconds * Micro), 0, EndMicros);
        lastStep = Step;
        Apply();
    }

    /// <summary>Moves the head by <paramref name="realSeconds"/> at the speed and in the direction set, unless paused, and shows it.</summary>
    public void Advance(float realSeconds)
    {
        if (!Paused && realSeconds > 0)
        {
            var move = (long)Math.Round(realSeconds * speed * Micro);
            head = Math.Clamp(Reverse ? head - move : head + move, 0, EndMicros);
        }
        var step = Step;
        if (!Reverse && step > lastStep) Pass(lastStep + 1, step);
        lastStep = step;
        Apply();
    }

    /// <summary>Shows the moment at the head: nodes, and the camera when the recorded one is used.</summary>
    public void Apply()
    {
        var time = Time;
        var step = Step;
        var next = Math.Min(step + 1, Recording.StepCount - 1);
        var from = Recording.TimeOf(step);
        var span = Recording.TimeOf(next) - from;
        var t = next == step || span <= 0 || time - from <= HalfMicro ? 0f : (float)Math.Clamp((time - from) / span, 0, 1);
        ShowNodes(step, next, t);
        if (UseRecordedCamera && Camera != null && !Camera.gameObject.IsDestroyed)
        {
            var a = Recording.CameraOf(step);
            var b = Recording.CameraOf(next);
            Camera.transform.SetPositionAndRotation(Vector3.Lerp(a.Position, b.Position, t), Quaternion.Slerp(a.Rotation, b.Rotation, t));
            Camera.fieldOfView = a.FieldOfView + (b.FieldOfView - a.FieldOfView) * t;
        }
    }

    /// <summary>The live node of track <paramref name="track"/>, if it was found.</summary>
    public Transform? NodeOf(int track) => (uint)track < (uint)nodes.Length ? nodes[track] : null;

    /// <summary>The track recorded under <paramref name="key"/>; -1 when there is none.</summary>
    public int TrackOf(string key)
    {
        for (var i = 0; i < Recording.Tracks.Count; i++)
            if (Recording.Tracks[i].Key == key) return i;
        return -1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        hook.Dispose();
        // The world goes back to how it was when the replay opened.
        for (var i = nodes.Length - 1; i >= 0; i--)
            if (nodes[i] is { } node && !node.gameObject.IsDestroyed) node.RestoreLocalPose(before[i].Position, before[i].Rotation);
        foreach (var voice in voices)
            if (voice != null && !voice.gameObject.IsDestroyed) voice.gameObject.Destroy();
    }

    private void OnFrame() => Advance(engine.Time.unscaledDeltaTime);

    private void ShowNodes(int step, int next, float t)
    {
        for (var i = 0; i < nodes.Length; i++)
        {
            var node = nodes[i];
            if (node == null || node.gameObject.IsDestroyed || !Recording.TryGetPose(step, i, out var p, out var r)) continue;
            if (t > 0 && Recording.TryGetPose(next, i, out var p2, out var r2))
            {
                p = Vector3.Lerp(p, p2, t);
                r = Quaternion.Slerp(r, r2, t);
            }
            node.RestoreWorldPose(p, r);
        }
    }

    private void Pass(int fromStep, int toStep)
    {
        foreach (var e in Recording.Events)
        {
            if (e.Step < fromStep || e.Step > toStep) continue;
            if (e.Kind == ReplayEventKind.Sound) PlaySound(e);
            else EventPassed?.Invoke(e);
        }
    }

    private void PlaySound(ReplayEvent e)
    {
        if (engine.Feature<AudioSystem>() is not { } audio) return;
        var clip = audio.Clips.Find(ClipCatalogue.PathOf(e.Text));
        if (clip == null) return;
        var voice = voices[nextVoice];
        if (voice == null || voice.gameObject.IsDestroyed)
        {
            voice = new GameObject(engine, "ReplaySound").AddComponent<AudioSource>();
            voices[nextVoice] = voice;
        }
        nextVoice = (nextVoice + 1) % voices.Length;
        voice.clip = clip;
        voice.volume = e.Value;
        // Slowed down, a sound plays lower; sped up, higher.
        voice.pitch = Math.Clamp(e.Value2 * speed, AudioSource.MinPitch, AudioSource.MaxPitch);
        voice.Play();
    }
}
