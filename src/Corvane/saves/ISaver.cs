namespace Corvane.Saves;

public interface ISaver
{
    /// <summary>Applies <paramref name="saveData"/> to every registered holder; throws when a holder cannot take its record.</summary>
    void LoadFromSave(SaveData saveData);

    /// <summary>A new model of every registered holder's current record.</summary>
    SaveData CreateSave();
}
