using Corvane.Core;
using Miravolt.Input;

namespace Game.Fallwick.Levels;

/// <summary>Shuts the player's drags out; a drag in progress ends.</summary>
public sealed class DisableInputCommand(IInputProvider inputProvider) : Command
{
    public override Task Execute()
    {
        inputProvider.Disable();
        return Task.CompletedTask;
    }
}
