using System.Numerics;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Tweening;
using Game.Fallwick.Character;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;

namespace Game.Fallwick.Games.Fall.Rescue;

/// <summary>
/// The doctors run to the body, crouch and lower the stretcher, walk up to it, lay it on the stretcher and run off
/// with it; the sequence goes on as they start to run.
/// </summary>
public sealed class ReachAndSaveEmergencyServiceCommand(PlayerViewProvider playerViewProvider, EmergencyServiceProvider serviceProvider,
    EmergencyServiceSettings settings, GameEngine engine) : LockableCommand
{
    public const float CrouchedStretcherHeight = 0.2f;
    public const float CarriedStretcherHeight = 0.75f;
    public const float CrouchSeconds = 1f;

    private EmergencyService service = null!;
    private CharacterView character = null!;

    public override void Execute()
    {
        service = serviceProvider.EmergencyService ?? throw new InvalidOperationException("No emergency service has been called.");
        character = (CharacterView)playerViewProvider.PlayerView!;
        Lock();
        service.MoveToPlayer(service.transform.Position - new Vector3(0f, 0f, settings.initialOffset.Z), settings.moveSpeed, Crouch);
    }

    private void Crouch()
    {
        service.Crouch();
        service.MoveStretcher(CrouchedStretcherHeight);
        TweenManager.Of(engine).DelayedCall(CrouchSeconds,
            () => service.ApproachPlayer(character.RagDollView.RootBone.Position, settings.moveSpeed, Take), realTime: true);
    }

    private void Take()
    {
        service.PutRagDollUponStretcher(character.RagDollView, settings.ragDollOffsetOnStretcher);
        service.StandUp();
        service.MoveStretcher(CarriedStretcherHeight);
        service.RunDoctors();
        Unlock();
    }
}
