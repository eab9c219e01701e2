namespace Corvane.Saves;

public interface ISaveInjector
{
    /// <summary>Makes an injector for every record type among the candidates; run once, while the module installs.</summary>
    void AutoRegisterSaves();

    /// <summary>
    /// Hands the holder its record from <paramref name="saves"/>, or its initial record when there is none. False when the
    /// holder failed to take it; throws when no injector works with the holder.
    /// </summary>
    bool TryInjectSaves(IReadOnlyList<ISaveComponent> saves, ISaveable saveable, DateTime lastSaveTime);

    /// <summary>The holder's current record; throws when no injector works with it or it gives none.</summary>
    ISaveComponent GetSave(ISaveable saveable);
}
