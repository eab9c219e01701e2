using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Saves;

/// <summary>
/// The save file "save.dat" in the data folder. A write goes to "save.dat.tmp" first and then replaces the file,
/// keeping the previous one as "save.dat.bak"; the replacement is one atomic rename, so a crash at any moment leaves
/// either the old or the new file in place. The key of reads and writes is not used.
/// </summary>
public sealed class LocalSaveWorker : ISaveIoWorker, ICorruptSaveKeeper
{
    public const string FileName = "save.dat";

    private readonly ILog log;

    public LocalSaveWorker(DataFolder data, ILog log)
    {
        ArgumentNullException.ThrowIfNull(data);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = data.Combine(FileName);
    }

    public string FilePath { get; }

    public string TemporaryPath => FilePath + ".tmp";

    public string BackupPath => FilePath + ".bak";

    /// <summary>Where an unreadable save is kept aside.</summary>
    public string CorruptedPath => FilePath + ".corrupt";

    public Task<byte[]?> Read(string? key) => Task.FromResult(File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null);

    /// <summary>The bytes reach the disk before the commit renames them into place, so a power cut cannot leave a short save.</summary>
    private static void WriteDurably(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    public bool Write(byte[] bytes, string? key)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            WriteDurably(TemporaryPath, bytes);
            Commit();
            return true;
        }
        catch (Exception e)
        {
            log.Error("Could not write the save to " + FilePath + ": " + e);
            return false;
        }
    }

    public void KeepCorrupted()
    {
        try
        {
            if (File.Exists(FilePath))
            {
                File.Copy(FilePath, CorruptedPath, overwrite: true);
                log.Warning("The save that could not be used is kept as " + CorruptedPath);
            }
        }
        catch (Exception e)
        {
            log.Error("Could not keep the save that could not be used aside: " + e);
        }
    }

    private void Commit()
    {
        if (File.Exists(FilePath))
        {
            // Links the current file as the backup and renames the new one over it: the file never goes missing.
            File.Replace(TemporaryPath, FilePath, BackupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Delete(BackupPath);
            File.Move(TemporaryPath, FilePath);
        }
    }
}
