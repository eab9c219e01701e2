/*
 * Keeps holders in the order they register, which Saver follows in saving and loading; a holder
 * registered twice is listed twice.
 */
namespace Corvane.Saves;

public sealed class SaveablesRegistry : ISaveablesRegistry
{
    private readonly List<ISaveable> saveables = new();

    public IReadOnlyList<ISaveable> Saveables => saveables.AsReadOnly();

    public void Register(ISaveable saveable)
    {
        ArgumentNullException.ThrowIfNull(saveable);
        saveables.Add(saveable);
    }
}
