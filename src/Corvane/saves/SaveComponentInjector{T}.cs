/*
 * Bridges code that knows holders only as ISaveable and the holders of one record type T: it picks
 * out the record of that type, casts it and hands it over, or asks the holder for its current one.
 * Check CanWorkWith before ExtractSave, which casts without a guard.
 */
using Fallwick.Engine.Logging;

namespace Corvane.Saves;

public sealed class SaveComponentInjector<T> : ISaveComponentInjector
    where T : ISaveComponent
{
    private readonly ILog log;

    public SaveComponentInjector(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public Type ComponentType => typeof(T);

    public bool CanWorkWith(ISaveable saveable) => saveable is ISaveable<T>;

    public bool TryInject(ISaveComponent save, ISaveable saveable, DateTime lastSaveTime)
    {
        // The casts are inside the try too, so a wrong holder or record type is logged and gives
        // false.
        try
        {
            ((ISaveable<T>)saveable).Deserialize((T)save, lastSaveTime);
            return true;
        }
        catch (Exception e)
        {
            log.Error("Error during deserializing: " + e);
            return false;
        }
    }

    public ISaveComponent? GetSaveToInject(IReadOnlyList<ISaveComponent> saves)
    {
        foreach (var save in saves)
        {
            if (save is T)
            {
                return save;
            }
        }

        return null;
    }

    public ISaveComponent? ExtractSave(ISaveable saveable) => ((ISaveable<T>)saveable).Serialize();
}
