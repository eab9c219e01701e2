using System.Collections;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Physics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Character;
using Game.Fallwick.Sounds;

namespace Game.Fallwick.World.Obstacles;

/// <summary>
/// A barrel with health. The hit that kills it starts the burst: a delay on real time (untouched by slow motion), then
/// the body that killed it is thrown along the model's forward axis wherever it is by then, the model vanishes and the
/// burst particles play.
/// </summary>
public sealed class ExplodingObstacle : Component, IKillable
{
    /// <summary>The visible barrel; its forward axis is the direction of the throw.</summary>
    public GameObject obstacleModel = null!;

    /// <summary>Played on the burst; may be empty.</summary>
    public List<ParticleSystem> burstParticles = new();

    /// <summary>Seconds of real time between the killing hit and the burst; 0 or less waits for the next frame.</summary>
    public float delayToBurst = 0.5f;

    /// <summary>The weakest hit that counts.</summary>
    public int minAcceptableDamage = 1;

    /// <summary>The speed (m/s) the burst gives the body.</summary>
    public float pushForce = 15f;

    [InjectOptional]
    private FallwickGameSounds? gameSounds { get; set; }

    private Routine? burst;

    public int MaxHealth { get; set; } = 10;

    public int CurrentHealth { get; private set; }

    public bool IsDead { get; private set; }

    public event Action<HitInfo>? OnHit;

    public event Action? OnDeath;

    protected override void Awake() => CurrentHealth = MaxHealth;

    public bool CanTakeHit(HitInfo hit) => !IsDead && hit.damage >= minAcceptableDamage;

    public void TakeHit(HitInfo hit)
    {
        CurrentHealth -= hit.damage;
        OnHit?.Invoke(hit);
        if (CurrentHealth > 0 || IsDead) return;
        IsDead = true;
        burst = StartRoutine(Burst(hit));
    }

    protected override void OnDestroy() => StopRoutine(burst);

    private IEnumerator Burst(HitInfo killingHit)
    {
        if (delayToBurst > 0) yield return new WaitForSecondsRealtime(delayToBurst);
        else yield return null;
        killingHit.pushObject?.GetComponent<IPushable>()?.TakePush(obstacleModel.transform.Forward, pushForce);
        obstacleModel.SetActive(false);
        // Nothing solid is left where the barrel stood.
        foreach (var collider in GetComponents<Collider>()) collider.enabled = false;
        foreach (var particles in burstParticles) particles.Play();
        gameSounds?.OnBarrelExplode();
        OnDeath?.Invoke();
    }
}
