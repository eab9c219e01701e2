using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;

namespace Game.Fallwick.World;

/// <summary>The particle effects of the level world: the speed streaks of a fast fall and the dust of a hard landing.</summary>
public static class WorldEffects
{
    public const string GroundHitDustPath = "Effects/GroundHitDust";

    /// <summary>Registers the effect templates that settings assets name.</summary>
    public static void Register(TemplateRegistry templates) => templates.Register(GroundHitDustPath, CreateGroundHitDust);

    /// <summary>
    /// Thin, fast particles thrown upwards from a disc below <paramref name="parent"/>: in world space they rush past a
    /// falling body as streaks. Starts inactive; the speed particles view switches it.
    /// </summary>
    public static GameObject CreateSpeedStreaks(Transform parent)
    {
        var go = new GameObject("SpeedStreaks", parent);
        go.transform.LocalPosition = new Vector3(0, -6f, 0);
        var streaks = go.AddComponent<ParticleSystem>();
        streaks.shape = ParticleShape.Cone;
        streaks.shapeRadius = 3.5f;
        streaks.coneAngle = 2f;
        streaks.startSpeed = new FloatRange(28f, 40f);
        streaks.startLifetime = new FloatRange(0.25f, 0.4f);
        streaks.startSize = new FloatRange(0.05f, 0.11f);
        streaks.startColor = new Color(1f, 1f, 1f, 0.55f);
        streaks.colorOverLifetime = new ColorGradient((0f, Color.Clear), (0.2f, Color.White), (1f, Color.Clear));
        streaks.emissionRate = 140f;
        streaks.maxParticles = 200;
        go.SetActive(false);
        return go;
    }

    private static GameObject CreateGroundHitDust(GameEngine engine)
    {
        var go = new GameObject(engine, "GroundHitDust");
        var dust = go.AddComponent<ParticleSystem>();
        dust.loop = false;
        dust.duration = 1.5f;
        dust.emissionRate = 0f;
        dust.bursts.Add(new ParticleBurst(0f, 48));
        dust.shape = ParticleShape.Hemisphere;
        dust.shapeRadius = 0.6f;
        dust.startSpeed = new FloatRange(2.5f, 7f);
        dust.startLifetime = new FloatRange(0.7f, 1.4f);
        dust.startSize = new FloatRange(0.45f, 1.1f);
        dust.startColor = new Color(0.86f, 0.8f, 0.7f, 0.8f);
        dust.gravityModifier = 0.25f;
        dust.sizeOverLifetime = FloatCurve.Linear(0.6f, 1.6f);
        dust.colorOverLifetime = ColorGradient.Between(Color.White, Color.Clear);
        return go;
    }
}
