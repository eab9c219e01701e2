/*
 * Builds two particle templates in code and registers them under resource paths, so that a break
 * can instantiate one by its path. Each template is a root object with one particle system plus
 * child objects for the others. Shards and Sparks set the look of their kind, and both they and
 * the dust start from Burst, which holds the timing that all of them share.
 */
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.Scoring;

/// <summary>
/// The effects thrown from a breaking bone: bone shards with a few red-hot sparks, or a puff of bone dust with a few
/// shards. Both play on real time, so they fly out at full speed while the break holds the game in slow motion.
/// </summary>
public static class BoneBreakEffects
{
    public const string ShardsPath = "Effects/BoneShards";
    public const string DustPath = "Effects/BoneDust";

    private static readonly Color BoneWhite = new(0.97f, 0.92f, 0.8f);
    private static readonly Color HotRed = new(1f, 0.38f, 0.1f);
    private static readonly Color Dust = new(0.95f, 0.9f, 0.82f, 0.55f);

    /// <summary>Registers the effect templates that the bone particle settings name.</summary>
    public static void Register(TemplateRegistry templates)
    {
        // Only the factories are handed over here, and the paths must be registered before an
        // effect is instantiated by path; BoneBreakShowcase checks for the shards path first and
        // registers both if it is missing.
        templates.Register(ShardsPath, CreateShards);
        templates.Register(DustPath, CreateDust);
    }

    private static GameObject CreateShards(GameEngine engine)
    {
        var go = new GameObject(engine, "BoneShards");
        Shards(go, 28, new FloatRange(0.5f, 1.4f));
        // Sparks sit on a child because Burst adds a particle system to the object it is given;
        // parented to the root, they move and go away with it.
        Sparks(new GameObject("Sparks", go.transform), 18);
        return go;
    }

    private static GameObject CreateDust(GameEngine engine)
    {
        var go = new GameObject(engine, "BoneDust");
        var dust = Burst(go, 22);
        dust.shape = ParticleShape.Sphere;
        dust.shapeRadius = 0.05f;
        dust.startSpeed = new FloatRange(0.15f, 0.5f);
        dust.startLifetime = new FloatRange(0.8f, 1.6f);
        dust.startSize = new FloatRange(0.14f, 0.3f);
        dust.startColor = Dust;
        // Negative gravity lets the dust drift upwards, while the shards, at 0.25, sink.
        dust.gravityModifier = -0.05f;
        // The puff swells as it ages: a grain that starts at 0.2 goes from 0.08 to 0.28.
        dust.sizeOverLifetime = FloatCurve.Linear(0.4f, 1.4f);
        dust.colorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        Shards(new GameObject("Shards", go.transform), 14, new FloatRange(0.4f, 1.1f));
        Sparks(new GameObject("Sparks", go.transform), 10);
        return go;
    }

    private static void Shards(GameObject go, int count, FloatRange speed)
    {
        var shards = Burst(go, count);
        shards.shape = ParticleShape.Sphere;
        shards.shapeRadius = 0.03f;
        shards.startSpeed = speed;
        shards.startLifetime = new FloatRange(0.9f, 1.6f);
        shards.startSize = new FloatRange(0.05f, 0.11f);
        shards.startColor = BoneWhite;
        shards.gravityModifier = 0.25f;
        // Shards stay opaque for 70 % of their life and fade in the rest, so one that lives 1 s
        // fades over its last 0.3 s.
        shards.colorOverLifetime = new ColorGradient((0f, Color.White), (0.7f, Color.White), (1f, Color.Clear));
    }

    private static void Sparks(GameObject go, int count)
    {
        var sparks = Burst(go, count);
        sparks.shape = ParticleShape.Sphere;
        sparks.shapeRadius = 0.02f;
        sparks.startSpeed = new FloatRange(0.8f, 2f);
        sparks.startLifetime = new FloatRange(0.35f, 0.7f);
        sparks.startSize = new FloatRange(0.05f, 0.09f);
        sparks.startColor = HotRed;
        sparks.colorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
    }

    private static ParticleSystem Burst(GameObject go, int count)
    {
        var system = go.AddComponent<ParticleSystem>();
        system.loop = false;
        system.duration = 1.5f;
        system.emissionRate = 0f;
        // On game time, a break's slow motion at 0.05 would stretch a life of 1 s to 20 s.
        system.useUnscaledTime = true;
        // With a zero emission rate this burst at time 0 is the only source of particles, and the
        // cap below equals its count so that all of them fit.
        system.bursts.Add(new ParticleBurst(0f, count));
        system.maxParticles = count;
        return system;
    }
}
