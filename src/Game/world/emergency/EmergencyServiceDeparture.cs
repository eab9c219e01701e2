using Fallwick.Engine.Core;

namespace Game.Fallwick.World.Emergency;

/// <summary>
/// Carries the body away: once the service holds a body and every doctor has broken into a run, the service runs on
/// straight ahead (along its forward axis) for <see cref="distance"/> metres, out of the scene.
/// </summary>
public sealed class EmergencyServiceDeparture : Component
{
    public EmergencyService service = null!;

    /// <summary>How far the service runs off, metres.</summary>
    public float distance = 60f;

    /// <summary>Metres per second of game time.</summary>
    public float speed = 5f;

    /// <summary>Whether the service has set off with the body.</summary>
    public bool HasLeft { get; private set; }

    protected override void Update()
    {
        if (HasLeft || service.CarriedRagDoll == null || service.IsMoving || !AllRunning()) return;
        HasLeft = true;
        var from = service.transform.Position;
        service.MoveToPlayer(from + service.transform.Forward * distance, speed, null);
    }

    private bool AllRunning()
    {
        var doctors = service.doctors;
        for (var i = 0; i < doctors.Count; i++)
            if (!doctors[i].doctorAnimator.IsRunningState) return false;
        return true;
    }
}
