using Corvane.Core;

namespace Corvane.Saves;

/// <summary>Start-up: lifts the initial block once the loaded save has been applied.</summary>
public sealed class TryUnblockSavesCommand : Command
{
    private readonly ISaveContext saveContext;

    public TryUnblockSavesCommand(ISaveContext saveContext)
    {
        this.saveContext = saveContext;
    }

    public override Task Execute()
    {
        saveContext.ApplyBehaviour(SaveBehaviour.SaveEnabled, SaveBlockingContext.Initial);
        return Task.CompletedTask;
    }
}
