using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Character;

/// <summary>Lying still as a ragdoll: after half a second of game time the body asks to stand up.</summary>
public sealed class CharacterLieState : State
{
    /// <summary>How long the body lies before it asks to stand up (seconds of game time).</summary>
    public const float StandUpDelay = 0.5f;

    [Inject]
    private SignalBus signalBus = null!;

    private Routine? wait;

    public override CharacterState StateType { get; protected set; } = CharacterState.Lie;

    public override void Enter()
    {
        if (CharacterView.CanPlay) wait = StartRoutine(RequestStandUp());
    }

    public override void Exit()
    {
        StopRoutine(wait);
        wait = null;
    }

    private System.Collections.IEnumerator RequestStandUp()
    {
        yield return new WaitForSeconds(StandUpDelay);
        wait = null;
        signalBus.Fire<RagDollStandUp>();
    }
}
