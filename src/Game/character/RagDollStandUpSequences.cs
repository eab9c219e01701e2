using Fallwick.Engine.Injection;
using Corvane.Core;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Character;

/// <summary>
/// The stand-up of a body that came to rest, for every level game that plays the character: input and gravity are off
/// while the bones blend into the lying pose and the stand-up plays; a cancelled stand-up gives both back.
/// </summary>
public static class RagDollStandUpSequences
{
    public static void Bind(DiContainer container)
    {
        container.BindSignalToCommand<RagDollStandUp>()
            .To<DisableInputCommand>()
            .To<DisableCharacterGravityCommand>()
            .To<PrepareRagDollForAnimatedStateCommand>()
            .To<RagDollStandUpCommand>()
            .To<EnableCharacterGravityCommand>()
            .To<EnableInputCommand>();

        container.BindSignalToCommand<RagDollStandUpCancelled>()
            .To<EnableCharacterGravityCommand>()
            .To<EnableInputCommand>();
    }
}
