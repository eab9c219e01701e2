using System.Collections;
using System.Numerics;
using Fallwick.Engine.Core;
using Fallwick.Engine.Physics;

namespace Game.Fallwick.World.Obstacles;

/// <summary>A hanging body that gets a kick when it starts and every <see cref="timer"/> seconds of game time after, so it never stops swinging.</summary>
public sealed class HookedObstacle : Component
{
    public Rigidbody rb = null!;

    public float pushForce = 20f;

    public ForceMode forceMode = ForceMode.VelocityChange;

    /// <summary>The kick's direction in world space.</summary>
    public Vector3 pushDirection = new(0, 0, 1);

    /// <summary>Seconds of game time between kicks.</summary>
    public float timer = 10f;

    private Routine? kicking;

    protected override void Start() => kicking = StartRoutine(Kick());

    private IEnumerator Kick()
    {
        while (true)
        {
            rb.AddForce(pushDirection * pushForce, forceMode);
            yield return new WaitForSeconds(timer);
        }
    }

    protected override void OnDestroy() => StopRoutine(kicking);
}
