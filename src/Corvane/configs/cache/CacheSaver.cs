using System.Text;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Newtonsoft.Json;

namespace Corvane.Configs.Cache;

/// <summary>
/// Writes the cache as indented JSON in UTF-16 little-endian without byte-order mark, and reads it back. A file that
/// cannot be read (truncated, not UTF-16, not the cache's JSON) is logged and treated as no file, so the game starts.
/// </summary>
public sealed class CacheSaver : ICacheSaver
{
    private static readonly Encoding Utf16 = new UnicodeEncoding(bigEndian: false, byteOrderMark: false, throwOnInvalidBytes: true);

    [Inject]
    private IConfigCache ConfigCache { get; set; } = null!;

    [Inject]
    private CacheFileWorker FileWorker { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public void Save()
    {
        var json = JsonConvert.SerializeObject(ConfigCache.Deserialize(), Formatting.Indented);
        FileWorker.Write(Utf16.GetBytes(json));
    }

    // The read runs on a worker: the start-up command blocks the main thread on it.
    public Task Load() => Task.Run(() => ConfigCache.Serialize(Read() ?? new CacheSave()));

    private CacheSave? Read()
    {
        try
        {
            if (FileWorker.Read() is not { } bytes)
            {
                return null;
            }
            var save = JsonConvert.DeserializeObject<CacheSave>(Utf16.GetString(bytes), new JsonSerializerSettings { MetadataPropertyHandling = MetadataPropertyHandling.Ignore });
            if (save?.Configs is null || save.Configs.Values.Any(config => config is null))
            {
                throw new InvalidDataException("the file holds no cache object, or an entry without a config");
            }
            foreach (var empty in save.Configs.Where(pair => ConfigValueText.HoldsNoValue(pair.Value.Value)).Select(pair => pair.Key).ToList())
            {
                Log.Warning($"The config cache's value of {empty} holds no value; it is dropped.");
                save.Configs.Remove(empty);
            }
            return save;
        }
        // Whatever is wrong with the file, the game must still start: the cache only ever holds values worth keeping.
        catch (Exception exception)
        {
            Log.Error($"The config cache \"{FileWorker.FilePath}\" cannot be read ({exception.Message}); starting with an empty cache.");
            return null;
        }
    }
}
