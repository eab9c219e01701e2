namespace Corvane.Core;

/// <summary>What a command sequence sees of a command.</summary>
public interface ICommand
{
    /// <summary>Read after the command completes: a canceled command ends its sequence.</summary>
    bool IsCanceled { get; }

    /// <summary>Runs the command; the sequence goes on when the returned task completes.</summary>
    Task Execute();
}
