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

    public string TemporaryPath => FilePath + DurableFile.TemporarySuffix;

    public string BackupPath => FilePath + ".bak";

    /// <summary>Where an unreadable save is kept aside.</summary>
    public string CorruptedPath => FilePath + ".corrupt";

    public Task<byte[]?> Read(string? key) => Task.FromResult(File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null);

    public bool Write(byte[] bytes, string? key)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        try
        {
            DurableFile.Write(FilePath, bytes, BackupPath);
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
}
