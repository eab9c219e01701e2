using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Configs.Cache;

/// <summary>
/// Reads and writes "cache.dat" in the data folder. A write goes to "cache.dat.tmp" first and is then committed: the
/// old backup "cache.dat.bak" is deleted, the current file becomes the backup, and the temporary file becomes the
/// file; if that last step fails the backup is put back. So a crash never leaves a half-written cache behind.
/// </summary>
public sealed class CacheFileWorker
{
    public const string FileName = "cache.dat";
    public const string TemporarySuffix = ".tmp";
    public const string BackupSuffix = ".bak";

    private readonly ILog log;

    public CacheFileWorker(DataFolder folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(folder);
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        FilePath = folder.Combine(FileName);
    }

    public string FilePath { get; }

    /// <summary>The whole file, or none when there is no file.</summary>
    public byte[]? Read() => File.Exists(FilePath) ? File.ReadAllBytes(FilePath) : null;

    /// <summary>Writes and commits <paramref name="bytes"/>; a failure is logged as an error and gives false.</summary>
    public bool Write(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        var temporary = FilePath + TemporarySuffix;
        var backup = FilePath + BackupSuffix;
        try
        {
            File.WriteAllBytes(temporary, bytes);
            File.Delete(backup);
            if (File.Exists(FilePath))
            {
                File.Move(FilePath, backup);
            }
            try
            {
                File.Move(temporary, FilePath);
            }
            catch
            {
                if (File.Exists(backup))
                {
                    File.Move(backup, FilePath);
                }
                throw;
            }
            return true;
        }
        catch (Exception exception)
        {
            log.Error($"The config cache \"{FilePath}\" cannot be written: {exception}");
            return false;
        }
    }
}
