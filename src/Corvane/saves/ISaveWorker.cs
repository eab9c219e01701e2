namespace Corvane.Saves;

public interface ISaveWorker
{
    /// <summary>Starts writing <paramref name="saveData"/> to every destination and returns at once.</summary>
    void Write(SaveData saveData);
}
