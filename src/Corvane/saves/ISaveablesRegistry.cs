namespace Corvane.Saves;

public interface ISaveablesRegistry
{
    /// <summary>Every registered holder, in registration order.</summary>
    IReadOnlyList<ISaveable> Saveables { get; }

    /// <summary>Appends <paramref name="saveable"/>; the registry never forgets a holder.</summary>
    void Register(ISaveable saveable);
}
