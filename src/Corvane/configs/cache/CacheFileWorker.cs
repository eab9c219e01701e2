using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Configs.Cache;

/// <summary>
/// Reads and writes "cache.dat" in the data folder, durably: through "cache.dat.tmp", keeping the previous file as
/// "cache.dat.bak", so a crash never leaves a half-written cache behind.
/// </summary>
public sealed class CacheFileWorker
{
    public const string FileName = "cache.dat";
    public const string TemporarySuffix = DurableFile.TemporarySuffix;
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
        try
        {
            DurableFile.Write(FilePath, bytes, FilePath + BackupSuffix);
            return true;
        }
        catch (Exception exception)
        {
            log.Error($"The config cache \"{FilePath}\" cannot be written: {exception.GetType().Name}: {exception.Message}");
            return false;
        }
    }
}
