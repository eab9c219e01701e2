using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using System.Collections;
using System.Numerics;
using Game.Fallwick.Character;
using Game.Fallwick.Sounds;

namespace Game.Fallwick.World.Obstacles;

/// <summary>
/// A wall or slab made of pieces cut in advance, held together until its health drops: every stage whose threshold
/// the health falls below lets its pieces go with an explosion from the hit point, onto the debris layer. It dies when
/// its last stage breaks, and then clears its pieces away after a while if asked.
/// </summary>
public sealed class FracturingObstacle : Component, IKillable
{
    /// <summary>The stages in the order they were made; several can break on one hit.</summary>
    public List<ObstacleSplittingsStages> stages = new();

    public int minAcceptableDamage = 1;

    /// <summary>Remove the pieces <see cref="autoDestroyDelay"/> seconds (game time) after the last stage broke.</summary>
    public bool setAutoDestroy = true;

    public float autoDestroyDelay = 10f;

    [InjectOptional]
    private FallwickGameSounds? gameSounds { get; set; }

    private Routine? clearing;

    public int MaxHealth { get; set; } = 100;

    public int CurrentHealth { get; private set; }

    public bool IsDead { get; private set; }

#pragma warning disable CS0067 // Part of the hittable contract; only the death is announced.
    public event Action<HitInfo>? OnHit;
#pragma warning restore CS0067

    public event Action? OnDeath;

    /// <summary>A stage let its pieces go (raised before the death test of the same hit).</summary>
    public event Action<ObstacleSplittingsStages>? OnStageBroken;

    protected override void Awake() => CurrentHealth = MaxHealth;

    public bool CanTakeHit(HitInfo hit) => !IsDead && hit.damage >= minAcceptableDamage;

    public void TakeHit(HitInfo hit)
    {
        CurrentHealth -= hit.damage;
        var broke = false;
        foreach (var stage in stages)
        {
            if (stage.wasBroken || stage.maxHealth <= CurrentHealth) continue;
            Break(stage, hit.hitPoint);
            broke = true;
            OnStageBroken?.Invoke(stage);
        }
        if (!broke) return;
        gameSounds?.OnWallBroken();
        if (stages.Exists(s => !s.wasBroken)) return;
        IsDead = true;
        OnDeath?.Invoke();
        if (setAutoDestroy) clearing = StartRoutine(ClearAfterDelay());
    }

    private static void Break(ObstacleSplittingsStages stage, Vector3 point)
    {
        stage.wasBroken = true;
        foreach (var fragment in stage.fragments) fragment.Layer = GameLayers.Debris;
        foreach (var body in stage.fragmentRbs)
        {
            body.gameObject.Layer = GameLayers.Debris;
            body.isKinematic = false;
            body.velocity = Vector3.Zero;
            body.AddExplosionForce(stage.force, point, stage.explosionRadius, 1f, ForceMode.Acceleration);
        }
    }

    private IEnumerator ClearAfterDelay()
    {
        yield return new WaitForSeconds(autoDestroyDelay);
        foreach (var stage in stages)
            foreach (var fragment in stage.fragments)
                if (!fragment.IsDestroyed) fragment.Destroy();
    }

    protected override void OnDestroy() => StopRoutine(clearing);
}
