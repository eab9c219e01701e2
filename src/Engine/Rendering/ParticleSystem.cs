using System.Numerics;
using Fallwick.Engine.Core;
using Bounds = Fallwick.Engine.Physics.Bounds;

namespace Fallwick.Engine.Rendering;

/// <summary>
/// Emits and simulates particles in world space: a rate per second and timed bursts over a cycle of
/// <see cref="duration"/> seconds, each particle with a lifetime, speed, size and colour, shrinking or fading by
/// <see cref="sizeOverLifetime"/> and <see cref="colorOverLifetime"/>, pulled by gravity times
/// <see cref="gravityModifier"/>. It simulates in LateUpdate on scaled time (real time with <see cref="useUnscaledTime"/>),
/// with or without a window; the renderer draws all of a system's particles as camera-facing quads in one draw.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    private const float Gravity = 9.81f;
    private Particle[] particles = new Particle[16];
    private int count;
    private float playbackTime;
    private float emitCarry;
    private bool playing;
    private bool emitting;
    private bool autoPlayPending;
    private float cycle = 5f;
    private int? seed;
    private Random? random;
    private Bounds cachedBounds;

    public ParticleSystem() => material = new Material(ShaderKind.Particle) { name = "Particle" };

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float duration
    {
        get => cycle;
        set
        {
            if (value <= 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A cycle lasts longer than zero seconds.");
            cycle = value;
        }
    }

    /// <summary>Start a new cycle when one ends; otherwise emission stops after one cycle.</summary>
    public bool loop { get; set; } = true;

    /// <summary>Play whenever the object becomes active (from its next step, so it can still be turned off right after creation).</summary>
    public bool playOnAwake { get; set; } = true;

    /// <summary>
    /// Simulate on real time rather than scaled game time, so an effect plays at full speed through a slow motion.
    /// Default false.
    /// </summary>
    public bool useUnscaledTime { get; set; }

    public FloatRange startLifetime { get; set; } = 5f;
    public FloatRange startSpeed { get; set; } = 5f;
    public FloatRange startSize { get; set; } = 1f;
    public Color startColor { get; set; } = Color.White;

    /// <summary>Multiplies the pull of gravity (9.81 down): 0 floats, 1 falls.</summary>
    public float gravityModifier { get; set; }

    /// <summary>Particles per second while emitting.</summary>
    public float emissionRate { get; set; } = 10f;

    public List<ParticleBurst> bursts { get; } = new();

    /// <summary>Emission beyond this many live particles is dropped.</summary>
    public int maxParticles { get; set; } = 1000;

    public ParticleShape shape { get; set; } = ParticleShape.Cone;

    /// <summary>Radius of the ball or disc the particles start from.</summary>
    public float shapeRadius { get; set; } = 1f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float coneAngle { get; set; } = 25f;

    /// <summary>Size factor over the particle's life (0 at birth, 1 at death); null keeps the start size.</summary>
    public FloatCurve? sizeOverLifetime { get; set; }

    /// <summary>Colour factor over the particle's life, multiplied with <see cref="startColor"/>; null keeps the start colour.</summary>
    public ColorGradient? colorOverLifetime { get; set; }

    /// <summary>
    /// The seed of the random starts. Null (the default) takes one from the engine's "particles" stream at the first
    /// emission, so a run with one seed repeats its effects; read after that, it is the seed that was taken.
    /// </summary>
    public int? randomSeed
    {
        get => seed;
        set
        {
            seed = value;
            random = value is { } v ? new Random(v) : null;
        }
    }

    private Random Rng => random ??= new Random(seed ??= Engine.Random.Stream("particles").Next());

    /// <summary>Seeds every particle system of the tree under <paramref name="root"/>: the first with <paramref name="seed"/>, the next with one more, and so on.</summary>
    public static void SeedTree(GameObject root, int seed)
    {
        ArgumentNullException.ThrowIfNull(root);
        foreach (var system in root.GetComponentsInChildren<ParticleSystem>(includeInactive: true)) system.randomSeed = seed++;
    }

    /// <summary>Playing: emitting, or waiting for the last particles to die after a single cycle.</summary>
    public bool isPlaying => playing || (autoPlayPending && playOnAwake);

    public bool isEmitting => emitting;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => playbackTime;

    public override Bounds bounds => count > 0 ? cachedBounds : new Bounds(transform.Position, Vector3.Zero);

    internal override int SubMeshCount => 1;

    internal override bool HasGeometry => count > 0;

    internal override Mesh? GetDrawMesh(out Matrix4x4 localToWorld)
    {
        localToWorld = Matrix4x4.Identity;
        return null;
    }

    internal ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);


    /// <summary>Starts a new cycle; does nothing while already emitting.</summary>
    public void Play()
    {
        if (emitting) return;
        playing = true;
        emitting = true;
        playbackTime = 0;
        emitCarry = 0;
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        autoPlayPending = false;
        emitting = false;
        if (clear) Clear();
        playing = count > 0;
    }

    public void Clear() => count = 0;

    /// <summary>Emits <paramref name="amount"/> particles now, playing or not.</summary>
    public void Emit(int amount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(amount);
        for (var i = 0; i < amount; i++) Spawn(0);
        UpdateBounds();
    }

    /// <summary>Advances the system by <paramref name="deltaTime"/> seconds: ages and moves particles, then emits what the step is due.</summary>
    public void Simulate(float deltaTime)
    {
        if (autoPlayPending)
        {
            autoPlayPending = false;
            if (playOnAwake) Play();
        }
        if (deltaTime <= 0) return;
        var pull = new Vector3(0, -Gravity * gravityModifier * deltaTime, 0);
        for (var i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i--] = particles[--count];
                continue;
            }
            p.Velocity += pull;
            p.Position += p.Velocity * deltaTime;
        }

        var remaining = deltaTime;
        while (emitting && remaining > 0)
        {
            var span = MathF.Min(remaining, cycle - playbackTime);
            var end = playbackTime + span;
            remaining -= span;
            foreach (var burst in bursts)
                if (burst.time >= playbackTime && burst.time < end)
                    for (var k = 0; k < burst.count; k++) Spawn(end - burst.time + remaining);

            emitCarry += MathF.Max(0, emissionRate) * span;
            var due = (int)emitCarry;
            emitCarry -= due;
            // Spread the step's emissions evenly over it, so a long frame does not release them in one clump.
            for (var k = 0; k < due; k++) Spawn(span * (due - k - 0.5f) / due + remaining);

            playbackTime = end;
            if (playbackTime >= cycle)
            {
                if (loop) playbackTime = 0;
                else emitting = false;
            }
        }

        if (!emitting && count == 0) playing = false;
        UpdateBounds();
    }

    internal Color ColorOf(in Particle p) =>
        colorOverLifetime is { } gradient ? startColor * gradient.Evaluate(p.Age / p.Lifetime) : startColor;

    internal float SizeOf(in Particle p) =>
        sizeOverLifetime is { } curve ? p.StartSize * curve.Evaluate(p.Age / p.Lifetime) : p.StartSize;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Decided at the first step: a component added in code gets its settings only after OnEnable has run.
        autoPlayPending = true;
    }

    protected override void LateUpdate() => Simulate(useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);

    /// <summary>Adds a particle that was born <paramref name="age"/> seconds ago, already moved on by that much.</summary>
    private void Spawn(float age)
    {
        if (count >= maxParticles) return;
        var lifetime = startLifetime.Lerp(Rng.NextSingle());
        if (age >= lifetime) return;
        var (offset, direction) = StartPoint();
        var rotation = transform.Rotation;
        var velocity = Vector3.Transform(direction, rotation) * startSpeed.Lerp(Rng.NextSingle());
        var g = new Vector3(0, -Gravity * gravityModifier, 0);
        if (count == particles.Length) Array.Resize(ref particles, particles.Length * 2);
        particles[count++] = new Particle
        {
            Position = transform.Position + Vector3.Transform(offset, rotation) + velocity * age + g * (0.5f * age * age),
            Velocity = velocity + g * age,
            Age = age,
            Lifetime = lifetime,
            StartSize = startSize.Lerp(Rng.NextSingle()),
        };
    }

    /// <summary>A start offset and unit flight direction in the system's local space (up is +Y).</summary>
    private (Vector3 Offset, Vector3 Direction) StartPoint()
    {
        switch (shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
            {
                var d = RandomDirection();
                if (shape == ParticleShape.Hemisphere && d.Y < 0) d.Y = -d.Y;
                return (d * shapeRadius * MathF.Cbrt(Rng.NextSingle()), d);
            }
            default:
            {
                var cosMax = MathF.Cos(Math.Clamp(coneAngle, 0f, 180f) * MathUtil.Deg2Rad);
                var cos = 1 - Rng.NextSingle() * (1 - cosMax);
                var sin = MathF.Sqrt(MathF.Max(0, 1 - cos * cos));
                var phi = Rng.NextSingle() * MathF.Tau;
                var direction = new Vector3(sin * MathF.Cos(phi), cos, sin * MathF.Sin(phi));
                var r = shapeRadius * MathF.Sqrt(Rng.NextSingle());
                var a = Rng.NextSingle() * MathF.Tau;
                return (new Vector3(r * MathF.Cos(a), 0, r * MathF.Sin(a)), direction);
            }
        }
    }

    private Vector3 RandomDirection()
    {
        var z = Rng.NextSingle() * 2 - 1;
        var phi = Rng.NextSingle() * MathF.Tau;
        var r = MathF.Sqrt(1 - z * z);
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    private void UpdateBounds()
    {
        if (count == 0) return;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            var half = new Vector3(SizeOf(p) * 0.5f);
            min = Vector3.Min(min, p.Position - half);
            max = Vector3.Max(max, p.Position + half);
        }
        cachedBounds = Bounds.FromMinMax(min, max);
    }
}
