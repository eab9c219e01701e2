namespace Corvane.Configs.Cache;

/// <summary>Keeps the config cache in its file between runs.</summary>
public interface ICacheSaver
{
    void Save();

    /// <summary>Reads the file into the cache; the task never needs the main thread, so the main thread may block on it.</summary>
    Task Load();
}
