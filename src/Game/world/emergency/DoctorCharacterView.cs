using Fallwick.Engine.Core;

namespace Game.Fallwick.World.Emergency;

/// <summary>One doctor of a service: it passes the service's moves on to its animation.</summary>
public sealed class DoctorCharacterView : Component
{
    public DoctorAnimator doctorAnimator = null!;

    public void RunDoctors() => doctorAnimator.RunDoctors();

    public void StopDoctors() => doctorAnimator.StopDoctors();

    public void Crouch() => doctorAnimator.Crouch();

    public void CrouchWalk() => doctorAnimator.CrouchWalk();

    public void StopCrouchWalking() => doctorAnimator.StopCrouchWalking();

    public void StandUp() => doctorAnimator.StandUp();
}
