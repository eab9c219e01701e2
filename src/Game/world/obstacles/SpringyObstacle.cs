using System.Collections;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Character;

namespace Game.Fallwick.World.Obstacles;

/// <summary>
/// A trampoline-like surface: a falling body that lands on it hard enough dents the region it hit, and when the dent
/// is deepest the surface throws the body along its up axis at the speed it came in with (times a factor) and springs
/// back. While any region moves it takes no hit.
/// </summary>
public sealed class SpringyObstacle : Component, IHittable
{
    public GameObject modelObject = null!;

    /// <summary>The mesh with one dent blend shape per region.</summary>
    public SkinnedMeshRenderer? sRender;

    /// <summary>The plain mesh whose up axis throws the body when the tension is not simulated.</summary>
    public MeshRenderer? render;

    public List<SpringyObstacleParts> parts = new();

    /// <summary>Played when a region starts to dent; may be empty.</summary>
    public List<ParticleSystem> onTensionEndedParticles = new();

    /// <summary>The vertical fall speed (m/s) the body must exceed.</summary>
    public float minVelocityToReact = 10f;

    public bool simulateTension = true;

    /// <summary>The smallest dent weight.</summary>
    public float minTension;

    /// <summary>Dent weight per point of hit damage.</summary>
    public float tensionToVelocityCoeff = 3f;

    /// <summary>Throw speed per unit of the body's fall speed.</summary>
    public float pushToVelocityCoeff = 1f;

    public Ease tensionEase = Ease.OutQuad;
    public float tensionDuration = 0.12f;
    public Ease pushEase = Ease.OutBack;
    public float pushDuration = 0.35f;

    private Tween? currentUpdateTween;

#pragma warning disable CS0067 // Part of the hittable contract; a springy surface announces nothing.
    public event Action<HitInfo>? OnHit;
#pragma warning restore CS0067

    /// <summary>Whether a region is denting or springing back.</summary>
    public bool IsAnimating => parts.Exists(p => p.isActive);

    public bool CanTakeHit(HitInfo hit) => !IsAnimating && minVelocityToReact < MathF.Abs(hit.velocity);

    public void TakeHit(HitInfo hit)
    {
        var part = NearestPart(hit.hitPoint);
        var pushable = hit.pushObject?.GetComponent<IPushable>();
        if (part == null || pushable == null || !pushable.CanBePushed()) return;
        StartRoutine(Tension(part, hit, pushable));
    }

    /// <summary>The part whose locating collider comes nearest to <paramref name="point"/>; the earlier one on a tie.</summary>
    public SpringyObstacleParts? NearestPart(Vector3 point)
    {
        SpringyObstacleParts? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var part in parts)
        {
            var distance = Vector3.DistanceSquared(part.triggerCollider.ClosestPoint(point), point);
            if (distance >= best) continue;
            best = distance;
            nearest = part;
        }
        return nearest;
    }

    /// <summary>The dent weight a hit of <paramref name="damage"/> makes.</summary>
    public float TensionFor(int damage) => Math.Clamp(tensionToVelocityCoeff * damage, minTension, 100f);

    private IEnumerator Tension(SpringyObstacleParts part, HitInfo hit, IPushable pushable)
    {
        if (part.isActive) yield break;
        part.isActive = true;
        foreach (var particles in onTensionEndedParticles) particles.Play();
        var force = hit.velocity * pushToVelocityCoeff;
        if (simulateTension && sRender != null)
        {
            yield return BlendTo(TensionFor(hit.damage), tensionDuration, tensionEase, part.blendShapeKeyNum);
            pushable.TakePush(sRender.transform.Up, force);
            yield return BlendTo(0f, pushDuration, pushEase, part.blendShapeKeyNum);
        }
        else
        {
            var node = render != null ? render.transform : modelObject.transform;
            pushable.TakePush(node.Up, force);
        }
        part.isActive = false;
    }

    /// <summary>Tweens blend shape <paramref name="shape"/> to <paramref name="target"/>, killing the tween before; the wait ends when this tween completes or is killed.</summary>
    private WaitWhile BlendTo(float target, float duration, Ease ease, int shape)
    {
        currentUpdateTween?.Kill();
        var mesh = sRender!;
        var tween = TweenManager.Of(Engine)
            .To(() => mesh.GetBlendShapeWeight(shape), w => mesh.SetBlendShapeWeight(shape, w), target, duration)
            .SetEase(ease)
            .SetTarget(this);
        currentUpdateTween = tween;
        return new WaitWhile(() => tween.IsActive && !tween.IsComplete);
    }

    protected override void OnDestroy() => currentUpdateTween?.Kill();
}
