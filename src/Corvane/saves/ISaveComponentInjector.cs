namespace Corvane.Saves;

/// <summary>Moves records of one record type between a save model and the holders of that type.</summary>
public interface ISaveComponentInjector
{
    Type ComponentType { get; }

    bool CanWorkWith(ISaveable saveable);

    /// <summary>Hands <paramref name="save"/> to the holder; false (and an error log) when the holder fails to take it.</summary>
    bool TryInject(ISaveComponent save, ISaveable saveable, DateTime lastSaveTime);

    /// <summary>The first record of this injector's type among <paramref name="saves"/>, or null.</summary>
    ISaveComponent? GetSaveToInject(IReadOnlyList<ISaveComponent> saves);

    ISaveComponent? ExtractSave(ISaveable saveable);
}
