using Fallwick.Engine.Animation;
using Fallwick.Engine.Core;

namespace Game.Fallwick.Character;

/// <summary>
/// The glue between the character and its model's animator: the walking speed each frame, the animator on while the
/// body is animated and off while it is a ragdoll, the stand-up and the cheer.
/// </summary>
public sealed class CharacterAnimator : Component
{
    public static readonly int SpeedHash = Animator.StringToHash("Speed");
    public static readonly int StandUp1Hash = Animator.StringToHash("StandUp1");
    public static readonly int StandUp2Hash = Animator.StringToHash("StandUp2");
    public static readonly int CheerHash = Animator.StringToHash("Cheer");

    /// <summary>How many cheer clips the model's controller has, picked by "Cheer".</summary>
    public int victoryAnimClipCount = 1;

    private Random? stream;
    private Random Random => stream ??= Engine.Random.Stream("cheers");
    private Animator? animator;
    private CharacterView? characterView;
    private CharacterAnimationEvent? events;
    private RagDollView? ragDollView;
    private bool shouldWalk = true;

    public void Initialize(CharacterView view, CharacterModel model)
    {
        Unsubscribe();
        characterView = view;
        animator = model.Animator;
        events = model.CharacterAnimationEvent;
        ragDollView = model.RagDollView;
        ragDollView.OnEnteredAnimatedState += EnteredAnimatedState;
        ragDollView.OnEnteredRagDollState += EnteredRagDollState;
    }

    /// <summary>Plays the stand-up for the way the body lies; <paramref name="standUpFinished"/> runs at the clip's end event.</summary>
    public void StandUpAnimate(bool faceDown, Action? standUpFinished)
    {
        events!.OnStandUpFinished += standUpFinished;
        animator!.SetTrigger(faceDown ? StandUp1Hash : StandUp2Hash);
    }

    /// <summary>Stops walking and plays one of the cheers at random.</summary>
    public void DanceAnimate()
    {
        shouldWalk = false;
        animator!.SetInteger(CheerHash, Random.Next(victoryAnimClipCount));
    }

    protected override void Update()
    {
        if (characterView == null || animator == null) return;
        if (!characterView.IsRagDoll && !ragDollView!.IsStandingUp && shouldWalk && characterView.CanPlay)
            animator.SetFloat(SpeedHash, characterView.CharacterMovement.Speed);
    }

    protected override void OnDestroy() => Unsubscribe();

    private void EnteredRagDollState()
    {
        ResetParameters();
        animator!.enabled = false;
    }

    private void EnteredAnimatedState()
    {
        ResetParameters();
        animator!.enabled = true;
    }

    private void ResetParameters()
    {
        animator!.ResetTrigger(StandUp1Hash);
        animator.ResetTrigger(StandUp2Hash);
        animator.SetFloat(SpeedHash, 0f);
    }

    private void Unsubscribe()
    {
        if (ragDollView == null) return;
        ragDollView.OnEnteredAnimatedState -= EnteredAnimatedState;
        ragDollView.OnEnteredRagDollState -= EnteredRagDollState;
    }
}
