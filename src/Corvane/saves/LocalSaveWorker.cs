using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Saves;

/// <summary>
/// The save file "save.dat" in the data folder. A write goes to "save.dat.tmp" first and then replaces the file in one
/// atomic rename, so a crash at any moment leaves either the old or the new file in place. The file it replaces
/// becomes "save.dat.bak" only when that file is known to be readable (it was read at start or read back after its
/// write), so a damaged save never pushes a good backup out. The key of reads and writes is not used.
/// </summary>
public sealed class LocalSaveWorker : ISaveIoWorker, IBackedUpSaveReader
{
    public const string FileName = "save.dat";

    private readonly ILog log;
    private volatile bool storedIsReadable;

    public LocalSaveWorker(DataFolder data, ILog log)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = data.Combine(FileName);
    }

    public string FilePath { get; }

    public string Location => FilePath;

    public string TemporaryPath => FilePath + DurableFile.TemporarySuffix;

    public string BackupPath => FilePath + ".bak";

    /// <summary>Where an unreadable save is kept aside.</summary>
    public string CorruptedPath => FilePath + ".corrupt";

    /// <summary>The file's bytes, none when there is no file; a folder in its place cannot be read.</summary>
    public Task<byte[]?> Read(string? key) => Task.FromResult(ReadFile(FilePath));

    public Task<byte[]?> ReadBackup() => Task.FromResult(ReadFile(BackupPath));

    public void MarkReadable(bool readable) => storedIsReadable = readable;

    public bool Write(byte[] bytes, string? key)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            DurableFile.Write(FilePath, bytes, storedIsReadable ? BackupPath : null);
        }
        catch (Exception e)
        {
            log.Error("Could not write the save to " + FilePath + ": " + e.GetType().Name + ": " + e.Message);
            return false;
        }
        // What reached the disk is what the next write may move to the backup, so it is read back first.
        try
        {
            storedIsReadable = File.ReadAllBytes(FilePath).AsSpan().SequenceEqual(bytes);
        }
        catch (Exception e)
        {
            storedIsReadable = false;
            log.Error("Could not read back the save written to " + FilePath + ": " + e.Message);
            return false;
        }
        if (!storedIsReadable)
        {
            log.Error("The save written to " + FilePath + " reads back differently; the backup is kept as it is.");
        }
        return storedIsReadable;
    }

    public void KeepCorrupted()
    {
        storedIsReadable = false;
        try
        {
            if (File.Exists(FilePath))
            {
                File.Copy(FilePath, CorruptedPath, overwrite: true);
                log.Warning("The save that could not be used is kept as " + CorruptedPath);
            }
            else if (Directory.Exists(FilePath) && !Path.Exists(CorruptedPath))
            {
                // A folder in the save's place would make every write fail.
                Directory.Move(FilePath, CorruptedPath);
                log.Warning("The folder in the save's place is moved to " + CorruptedPath);
            }
        }
        catch (Exception e)
        {
            log.Error("Could not keep the save that could not be used aside: " + e.Message);
        }
    }

    private static byte[]? ReadFile(string path)
    {
        if (Directory.Exists(path))
        {
            throw new IOException($"\"{path}\" is a folder, not a save file.");
        }
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }
}
