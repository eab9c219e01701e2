using System.Diagnostics;

namespace Fallwick.Engine.Core;

/// <summary>
/// The engine clock. Real mode measures wall time between frames; virtual mode advances exactly 1/60 s a frame and
/// moves its UTC clock with it, so runs are deterministic and as fast as the machine allows.
/// </summary>
public sealed class EngineClock : ITime
{
    public const float VirtualFrameSeconds = 1f / 60f;

    private readonly Stopwatch stopwatch = Stopwatch.StartNew();
    private readonly DateTime virtualStartUtc;
    private double lastFrameReal;
    private float frameDelta;
    private float frameUnscaledDelta;
    private float timeScaleValue = 1f;
    private float playbackSpeedValue = 1f;
    private float fixedDelta = 0.02f;

    /// <summary>
    /// Where the virtual UTC clock starts when no start is given: one fixed moment, so tests see the same dates on every
    /// run. A run of the game gives its own start (the real time when it starts, or the one its command line fixes).
    /// </summary>
    public static readonly DateTime DefaultVirtualStartUtc = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    /// <param name="isVirtual">Advance exactly <see cref="VirtualFrameSeconds"/> a frame instead of measuring wall time.</param>
    /// <param name="virtualStartUtc">
    /// The virtual clock's <see cref="UtcNow"/> at the first frame; default <see cref="DefaultVirtualStartUtc"/>. A local
    /// time is converted to UTC, a time of unspecified kind is taken as UTC. The real clock ignores it.
    /// </param>
    public EngineClock(bool isVirtual, DateTime? virtualStartUtc = null)
    {
        IsVirtual = isVirtual;
        this.virtualStartUtc = virtualStartUtc is { } start
            ? start.Kind == DateTimeKind.Local ? start.ToUniversalTime() : DateTime.SpecifyKind(start, DateTimeKind.Utc)
            : DefaultVirtualStartUtc;
    }

    public bool IsVirtual { get; }

    /// <summary>Longest scaled frame step, so a hitch does not teleport the game.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public float deltaTime => inFixedTimeStep ? fixedDelta : frameDelta;
    public float unscaledDeltaTime => inFixedTimeStep ? fixedDelta : frameUnscaledDelta;
    public double time { get; private set; }
    public double unscaledTime { get; private set; }
    public double realtimeSinceStartup => IsVirtual ? unscaledTime : stopwatch.Elapsed.TotalSeconds;
    public int frameCount { get; private set; }
    public bool inFixedTimeStep { get; internal set; }

    public float timeScale
    {
        get => timeScaleValue;
        set
        {
            if (value < 0 || float.IsNaN(value)) throw new ArgumentOutOfRangeException(nameof(value), value, "The time scale is 0 or more.");
            timeScaleValue = value;
        }
    }

    /// <summary>
    /// A developer's fast-forward or slow-down on top of <see cref="timeScale"/>: scaled time (and so the number of fixed
    /// steps a frame) runs this many times as fast. The game's own time-scale changes, such as its slow motion, leave it
    /// alone. Default 1, from <see cref="MinimumPlaybackSpeed"/> to <see cref="MaximumPlaybackSpeed"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">The value is outside that range.</exception>
    public float playbackSpeed
    {
        get => playbackSpeedValue;
        set
        {
            if (!(value >= MinimumPlaybackSpeed && value <= MaximumPlaybackSpeed))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"The playback speed is from {MinimumPlaybackSpeed} to {MaximumPlaybackSpeed}.");
            playbackSpeedValue = value;
        }
    }

    /// <summary>
    /// The player's pause: while true, scaled time stands still (no scaled frame time, so no fixed steps, physics,
    /// scaled tweens or routines advance) whatever <see cref="timeScale"/> and <see cref="playbackSpeed"/> say, and it
    /// runs on from where it stopped when set false. Real time and the UTC clock go on. Default false.
    /// </summary>
    public bool gamePaused { get; set; }

    public const float MinimumPlaybackSpeed = 0.1f;
    public const float MaximumPlaybackSpeed = 4f;

    public float fixedDeltaTime
    {
        get => fixedDelta;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "The fixed step is more than 0.");
            fixedDelta = value;
        }
    }

    public DateTime UtcNow => IsVirtual ? virtualStartUtc.AddSeconds(unscaledTime) : DateTime.UtcNow;

    /// <summary>Starts a frame; returns the scaled time it adds.</summary>
    internal float BeginFrame()
    {
        double real;
        if (IsVirtual) real = VirtualFrameSeconds;
        else
        {
            var now = stopwatch.Elapsed.TotalSeconds;
            real = frameCount == 0 ? VirtualFrameSeconds : now - lastFrameReal;
            lastFrameReal = now;
        }
        frameCount++;
        frameUnscaledDelta = (float)real;
        unscaledTime += real;
        frameDelta = gamePaused ? 0f : (float)Math.Min(real, MaximumDeltaTime) * timeScaleValue * playbackSpeedValue;
        time += frameDelta;
        return frameDelta;
    }
}
