/*
 * Counterpart of DisableInputCommand: it re-enables the input provider synchronously, so the task
 * it returns is already complete.
 */
using Corvane.Core;
using Miravolt.Input;

namespace Game.Fallwick.Levels;

/// <summary>Lets the player's drags through again.</summary>
public sealed class EnableInputCommand(IInputProvider inputProvider) : Command
{
    public override Task Execute()
    {
        inputProvider.Enable();
        return Task.CompletedTask;
    }
}
