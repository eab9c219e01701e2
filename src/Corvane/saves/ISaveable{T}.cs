namespace Corvane.Saves;

/// <summary>A holder whose state is the record <typeparamref name="T"/>.</summary>
public interface ISaveable<T> : ISaveable
    where T : ISaveComponent
{
    T Serialize();

    /// <param name="lastSaveTime">The UTC time the save was made.</param>
    void Deserialize(T save, DateTime lastSaveTime);
}
