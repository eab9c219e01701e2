namespace Corvane.Saves;

public interface ISaveWorker
{
    /// <summary>Starts writing <paramref name="saveData"/> to every destination and returns at once.</summary>
    void Write(SaveData saveData);

    /// <summary>Waits until every write started so far has reached its destinations (used when the game quits).</summary>
    void Flush();

    /// <summary>Whether the latest write failed to reach the local destination; the next save tries again.</summary>
    bool LastWriteFailed { get; }
}
