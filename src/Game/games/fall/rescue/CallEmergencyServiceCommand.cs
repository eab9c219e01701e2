using System.Numerics;
using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Game.Fallwick.Character;
using Game.Fallwick.World;
using Game.Fallwick.World.Emergency;

namespace Game.Fallwick.Games.Fall.Rescue;

/// <summary>Brings the emergency service in beside the landed body, a few metres off along the shaft, almost unturned.</summary>
public sealed class CallEmergencyServiceCommand(PlayerViewProvider playerViewProvider, ILevelViewProvider<FallLevelView> levelViewProvider,
    EmergencyServiceProvider serviceProvider, EmergencyServiceSettings settings, DiContainer container, GameEngine engine) : LockableCommand
{
    public override void Execute()
    {
        var character = (CharacterView)playerViewProvider.PlayerView!;
        character.RigidBody.useGravity = false;
        var template = serviceProvider.ProvideEmergencyService();
        var root = character.RagDollView.RootBone;
        var instance = container.InstantiateTemplate(engine, template, levelViewProvider.LevelView.transform, root.Position + settings.initialOffset,
            Quaternion.Identity);
        // The y of the root bone's rotation as a quaternion, read as degrees: the service stays almost unturned and its
        // approach runs along the world's z axis.
        instance.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, root.Rotation.Y * MathF.PI / 180f);
        serviceProvider.InitializeEmergencyService(instance.GetComponent<EmergencyService>()
            ?? throw new InvalidOperationException($"The template \"{template}\" has no {nameof(EmergencyService)} at its root."));
    }
}
