/*
 * Checks how CacheSaver moves the contents of a ConfigCache to cache.dat and back, including the
 * file's encoding, its backup and a failed write. The constructor wires the saver through a
 * container over a temporary data folder and keeps a reference to the same cache. Tests fill that
 * cache with Remember, call Save or Load, and then look at the files or at what the cache gives
 * back through Deserialize.
 */
using System.Text;
using Corvane.Configs.Cache;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Newtonsoft.Json.Linq;

namespace Corvane.Tests.Configs;

public class CacheSaverTests : IDisposable
{
    private readonly MemorySink memory = new();
    private readonly TempFolder data = new();
    private readonly ConfigCache cache;
    private readonly CacheSaver saver;

    public CacheSaverTests()
    {
        var log = new Log(memory);
        var container = new DiContainer();
        container.BindInstance<ILog>(log);
        container.BindInstance(DataFolder.Resolve(log, data.Path));
        cache = new ConfigCache(log);
        // Bound as the instance held in the field, so what a test puts into the cache is what the
        // saver writes.
        container.BindInstance<IConfigCache>(cache);
        container.Bind<CacheFileWorker>().AsSingle();
        saver = container.Instantiate<CacheSaver>();
    }

    public void Dispose() => data.Dispose();

    private string CacheFile => data.File("cache.dat");

    /// <summary>
    /// Hands the cache a complete save with one entry; a default meta is used when none is given.
    /// </summary>
    private void Remember(string key, string value, ConfigMeta? meta = null) =>
        cache.Serialize(new CacheSave { Configs = { [key] = new Config(meta ?? new ConfigMeta(), value) } });

    [Fact]
    public void The_cache_is_written_as_indented_utf16_json_without_byte_order_mark()
    {
        Remember("Shop", "[1]", new ConfigMeta { Type = ConfigMetaType.Every, Priority = 2, AbTestName = "t" });

        saver.Save();

        var bytes = File.ReadAllBytes(CacheFile);
        // FF FE is the byte order mark of little-endian UTF-16, the encoding used to decode the
        // text below.
        Assert.NotEqual([0xFF, 0xFE], bytes[..2]);
        var text = Encoding.Unicode.GetString(bytes);
        // Line ends are normalised first so the indentation check holds on every platform.
        Assert.Contains("\n  \"configs\": {", text.Replace("\r\n", "\n"));
        // Meta fields that are null are written out as null, and the type appears as its text,
        // "every_time". DeepEquals ignores property order and layout.
        var expected = JObject.Parse("""
            { "configs": { "Shop": {
                "meta": { "type": "every_time", "priority": 2, "appVersion": null, "abTestName": "t", "abVariant": null },
                "value": "[1]" } } }
            """);
        Assert.True(JToken.DeepEquals(expected, JObject.Parse(text)), text);
    }

    [Fact]
    public async Task A_saved_cache_loads_back_and_the_previous_file_becomes_the_backup()
    {
        Remember("shop", "[1]");
        saver.Save();
        var first = File.ReadAllBytes(CacheFile);
        Remember("shop", "[2]");
        saver.Save();

        // Empties the cache in memory, so "[2]" can only come back from the file.
        cache.Serialize(new CacheSave());
        await saver.Load();

        Assert.Equal("[2]", cache.Deserialize().Configs["shop"].Value);
        // The second save moved the first file aside unchanged, and the temporary file is gone
        // once the save is complete.
        Assert.Equal(first, File.ReadAllBytes(CacheFile + ".bak"));
        Assert.False(File.Exists(CacheFile + ".tmp"));
    }

    [Fact]
    public void A_failed_write_is_logged_and_keeps_the_previous_file()
    {
        Remember("shop", "[1]");
        saver.Save();
        var before = File.ReadAllBytes(CacheFile);
        // A directory now occupies the temporary file's name, so the write fails before cache.dat
        // is touched.
        Directory.CreateDirectory(CacheFile + ".tmp");

        Remember("shop", "[2]");
        saver.Save();

        Assert.Equal(before, File.ReadAllBytes(CacheFile));
        Assert.True(memory.Has(LogLevel.Error, "cannot be written"));
    }

    [Fact]
    public async Task No_file_is_an_empty_cache()
    {
        // Loading must replace this entry with an empty cache, and the missing file is a normal
        // case that logs nothing.
        Remember("shop", "[1]");

        await saver.Load();

        Assert.Empty(cache.Deserialize().Configs);
        Assert.Empty(memory.Entries);
    }
}
