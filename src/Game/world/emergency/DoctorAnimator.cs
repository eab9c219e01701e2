using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;

namespace Game.Fallwick.World.Emergency;

/// <summary>Turns a doctor's six moves into its animator's four parameters.</summary>
public sealed class DoctorAnimator : Component
{
    /// <summary>The state of the doctor's controller in which it runs.</summary>
    public const string RunStateName = "Run";

    public static readonly int IsRunningHash = Animator.StringToHash("IsRunning");
    public static readonly int CrouchHash = Animator.StringToHash("Crouch");
    public static readonly int IsCrouchWalkingHash = Animator.StringToHash("IsCrouchWalking");
    public static readonly int StandUpHash = Animator.StringToHash("StandUp");

    /// <summary>The doctor's animator.</summary>
    public Animator animator = null!;

    /// <summary>Whether the animation is running (also while it fades in).</summary>
    public bool IsRunningState => animator.CurrentStateName == RunStateName;

    public void RunDoctors() => animator.SetBool(IsRunningHash, true);

    public void StopDoctors() => animator.SetBool(IsRunningHash, false);

    public void Crouch() => animator.SetTrigger(CrouchHash);

    public void CrouchWalk() => animator.SetBool(IsCrouchWalkingHash, true);

    public void StopCrouchWalking() => animator.SetBool(IsCrouchWalkingHash, false);

    public void StandUp() => animator.SetTrigger(StandUpHash);
}
