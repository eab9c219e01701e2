namespace Corvane.Core;

/// <summary>A command whose work is asynchronous: the sequence waits for <see cref="Execute"/>'s task.</summary>
public abstract class Command : ICommand
{
    public bool IsCanceled { get; private set; }

    /// <summary>Completion ends the command; a fault ends the sequence with an error log.</summary>
    public abstract Task Execute();

    /// <summary>Ends the sequence once this command completes; the later commands are skipped.</summary>
    public void Cancel() => IsCanceled = true;
}
