/*
 * Checks a store of typed key-value settings kept in one JSON file. A test changes values in
 * memory, writes them with Save or Flush, and opens a second store over the same folder to see
 * what reached the disk. The file path, with suffixes for the temporary and the corrupt copy, lets
 * tests inspect or damage the files directly. Logged warnings are read from the sink.
 */
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Fallwick.Engine.Tests.Storage;

public class SettingsStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly MemorySink sink = new();
    private readonly DataFolder folder;

    public SettingsStoreTests()
    {
        // Done in the constructor because a field initializer cannot use the other instance
        // fields.
        folder = DataFolder.Resolve(new Log(sink), temp.Path);
    }

    private string SettingsFile => folder.Combine(SettingsStore.FileName);

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Values_survive_a_fresh_instance_with_their_types()
    {
        var store = Store();
        // The values are chosen to be hard to store: quotes and markup, text that looks like a
        // date, the smallest int, a float without a fraction, and floats for which JSON has no
        // number.
        store.SetString("name", "Ann \"the\" <b>bold</b>");
        store.SetString("looks like a date", "2024-01-02T03:04:05Z");
        store.SetInt("coins", int.MinValue);
        store.SetInt("level", 12);
        store.SetFloat("volume", 0.1f);
        store.SetFloat("whole", 3f);
        store.SetFloat("odd", float.NaN);
        store.SetFloat("far", float.NegativeInfinity);
        store.SetBool("muted", true);
        store.Save();

        var reloaded = Store();

        Assert.Equal("Ann \"the\" <b>bold</b>", reloaded.GetString("name"));
        Assert.Equal("2024-01-02T03:04:05Z", reloaded.GetString("looks like a date"));
        Assert.Equal(int.MinValue, reloaded.GetInt("coins"));
        Assert.Equal(12, reloaded.GetInt("level"));
        Assert.Equal(0.1f, reloaded.GetFloat("volume"));
        Assert.Equal(3f, reloaded.GetFloat("whole"));
        Assert.True(float.IsNaN(reloaded.GetFloat("odd")));
        Assert.Equal(float.NegativeInfinity, reloaded.GetFloat("far"));
        Assert.True(reloaded.GetBool("muted"));
        // Neither the save nor the reload may log anything.
        Assert.Empty(sink.Entries);
    }

    [Fact]
    public void Missing_keys_and_keys_of_another_type_give_the_default()
    {
        var store = Store();
        store.SetInt("level", 3);
        store.SetString("name", "Ann");

        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.Equal("", store.GetString("missing"));
        // No conversion between types: the stored int 3 is not read as 3.0, and the default is
        // returned instead.
        Assert.Equal(0.5f, store.GetFloat("level", 0.5f));
        Assert.Equal("none", store.GetString("level", "none"));
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.True(store.GetBool("name", true));
        Assert.True(store.HasKey("level"));

        // A key holds one value, so writing a float replaces the int, and GetInt falls back to its
        // default 0.
        store.SetFloat("level", 2.5f);

        Assert.Equal(2.5f, store.GetFloat("level"));
        Assert.Equal(0, store.GetInt("level"));
    }

    [Fact]
    public void Flush_writes_only_when_something_changed_since_the_last_write()
    {
        var store = Store();
        store.Flush();
        Assert.False(File.Exists(SettingsFile));

        store.SetInt("level", 1);
        store.Flush();
        Assert.True(File.Exists(SettingsFile));

        // A missing file shows whether a flush wrote.
        File.Delete(SettingsFile);
        store.Flush();
        // Setting the value a key already has, or deleting an unknown key, does not count as a
        // change.
        store.SetInt("level", 1);
        store.DeleteKey("never set");
        store.Flush();
        Assert.False(File.Exists(SettingsFile));

        store.SetInt("level", 2);
        store.Flush();
        Assert.Equal(2, Store().GetInt("level"));
        // Writes pass through a temporary file, which must be gone once the write succeeds.
        Assert.False(File.Exists(SettingsFile + ".tmp"));
    }

    [Fact]
    public void DeleteKey_and_DeleteAll_remove_values_for_good()
    {
        var store = Store();
        store.SetInt("a", 1);
        store.SetBool("b", true);
        store.SetString("c", "x");
        store.Save();

        store.DeleteKey("a");
        store.Save();
        // A deletion shows in memory at once, but reaches a fresh store only after a save.
        Assert.False(Store().HasKey("a"));
        Assert.True(Store().HasKey("b"));

        store.DeleteAll();
        Assert.False(store.HasKey("b"));
        store.Save();
        var reloaded = Store();
        Assert.False(reloaded.HasKey("b"));
        Assert.False(reloaded.HasKey("c"));
    }

    /// <summary>
    /// Covers broken JSON as well as valid JSON of the wrong shape. The value 3000000000 is above
    /// the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("{ \"level\": { \"type\": \"int\", \"value\": 3 ")]
    [InlineData("")]
    [InlineData("[]")]
    [InlineData("{ \"level\": 3 }")]
    [InlineData("{ \"level\": { \"type\": \"int\", \"value\": \"3\" } }")]
    [InlineData("{ \"level\": { \"type\": \"int\", \"value\": 3000000000 } }")]
    [InlineData("{ \"level\": { \"type\": \"colour\", \"value\": 3 } }")]
    [InlineData("{} trailing")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(SettingsFile, content);

        var store = Store();

        Assert.False(store.HasKey("level"));
        Assert.False(File.Exists(SettingsFile));
        // The damaged text is moved, not overwritten, so a user's settings can still be recovered
        // by hand.
        Assert.Equal(content, File.ReadAllText(SettingsFile + SettingsStore.CorruptSuffix));
        Assert.True(sink.Has(LogLevel.Warning, $"\"{SettingsFile}\""));

        store.SetInt("level", 4);
        store.Save();
        Assert.Equal(4, Store().GetInt("level"));
    }

    [Fact]
    public void A_failed_write_is_reported_once_and_retried()
    {
        var store = Store();
        store.SetInt("level", 5);
        // A folder where the temporary file should go makes every write fail.
        var blocker = Directory.CreateDirectory(SettingsFile + ".tmp");
        // A file inside keeps the folder from being removed by a plain, non-recursive delete.
        File.WriteAllText(Path.Combine(blocker.FullName, "keep"), "");

        store.Flush();
        store.Flush();

        // Two failed flushes give one warning, so a lasting fault does not fill the log.
        Assert.Single(sink.OfLevel(LogLevel.Warning));
        Assert.False(File.Exists(SettingsFile));

        blocker.Delete(recursive: true);
        // No value is set again here: the change stays pending after a failure, and this flush
        // writes it.
        store.Flush();

        Assert.Equal(5, Store().GetInt("level"));
    }

    [Fact]
    public void The_file_keeps_each_value_with_its_type()
    {
        var store = Store();
        store.SetFloat("volume", 1f);
        store.SetInt("level", 1);
        store.Save();

        var json = Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(SettingsFile));

        // Both values could be written as a plain 1, so only the stored type tells them apart on
        // reload.
        Assert.Equal("float", (string?)json["volume"]?["type"]);
        Assert.Equal("int", (string?)json["level"]?["type"]);
    }

    private SettingsStore Store() => new(folder, new Log(sink));
}
