namespace Corvane.Saves;

/// <summary>
/// A destination that keeps the save before the current one as a backup: the start-up reads the backup when the
/// current save cannot be read, and puts the unreadable one aside before the next write would overwrite it.
/// </summary>
public interface IBackedUpSaveReader : ISaveIoReader
{
    /// <summary>Where the stored save is, as the log names it.</summary>
    string Location { get; }

    /// <summary>The backup's bytes, or none when there is no backup.</summary>
    Task<byte[]?> ReadBackup();

    /// <summary>Keeps the stored save aside as a copy, because it could not be read or applied.</summary>
    void KeepCorrupted();

    /// <summary>
    /// Says whether the stored save was read as a whole. Only a save known to be readable may later become the backup,
    /// so an unreadable one never replaces a good backup.
    /// </summary>
    void MarkReadable(bool readable);
}
