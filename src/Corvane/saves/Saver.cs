/*
 * Walks the registry in its order both ways: CreateSave collects a component from each holder
 * under a header stamped with the current time, and LoadFromSave hands the components back.
 * SaveScheduler calls the first, WaitAndApplySaveCommand the second at start-up. All holders are
 * loaded before any gets OnPostLoad, so that step may rely on the others' restored state.
 */
using Fallwick.Engine.Core;

namespace Corvane.Saves;

/// <summary>Builds save models from the registered holders and applies them back; runs on the main thread.</summary>
public sealed class Saver : ISaver
{
    private readonly ISaveablesRegistry registry;
    private readonly ISaveInjector injector;
    private readonly ITime time;

    public Saver(ISaveablesRegistry registry, ISaveInjector injector, ITime time)
    {
        this.registry = registry ?? throw new ArgumentNullException(nameof(registry));
        this.injector = injector ?? throw new ArgumentNullException(nameof(injector));
        this.time = time ?? throw new ArgumentNullException(nameof(time));
    }

    public SaveData CreateSave()
    {
        var model = new SaveModel(new SerializationHeader(time.UtcNow));
        foreach (var saveable in registry.Saveables)
        {
            model.Components.Add(injector.GetSave(saveable));
        }

        return new LocalSaveData(model);
    }

    public void LoadFromSave(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        var saveables = registry.Saveables;
        if (saveData.IsInitial)
        {
            foreach (var saveable in saveables)
            {
                saveable.PrepareInitial();
            }

            return;
        }

        var model = saveData.Result ?? throw new ArgumentException("The save to load holds no model", nameof(saveData));
        var lastSaveTime = model.Header.SaveTimestamp;
        foreach (var saveable in saveables)
        {
            if (!injector.TryInjectSaves(model.Components, saveable, lastSaveTime))
            {
                // Stops at the first holder that cannot be filled: earlier ones keep what they
                // loaded, later ones are not reached, and none gets OnPostLoad.
                throw new InvalidOperationException(string.Format("Could not insert into {0}", saveable.GetType()));
            }
        }

        // A save from 10:00 loaded at 12:30 gives 2.5 hours; a clock set back behind the save
        // gives a negative span.
        var timeSinceSave = time.UtcNow - lastSaveTime;
        foreach (var saveable in saveables)
        {
            saveable.OnPostLoad(timeSinceSave, time.UtcNow);
        }
    }
}
