/*
 * Checks the store that finds resource files under a root folder by path without extension, and
 * reads them as text or as settings objects. Each test writes files into its own temporary folder,
 * then calls Store() to open a store over it. The order matters, because a store indexes the
 * folder once. Warnings land in the shared sink, where tests look for them.
 */
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Fallwick.Engine.Tests.Resources;

public class ResourceStoreTests : IDisposable
{
    private readonly TempFolder root = new();
    private readonly MemorySink sink = new();

    public void Dispose() => root.Dispose();

    [Fact]
    public void Loads_text_by_path_without_extension_case_sensitively()
    {
        root.Write("Configs/levels_order.json", "[1,2,3]");
        root.Write("Lockit.csv", "key,en\n");
        var store = Store();

        Assert.Equal("[1,2,3]", store.LoadText("Configs/levels_order"));
        Assert.Equal("key,en\n", store.LoadText("Lockit"));
        Assert.Null(store.LoadText("configs/levels_order"));
        // The extension is not part of a resource's path, so naming it finds nothing.
        Assert.Null(store.LoadText("Configs/levels_order.json"));
        Assert.Null(store.LoadText("Configs/missing"));
        Assert.True(store.Exists("Lockit"));
        Assert.False(store.Exists("lockit"));
    }

    [Fact]
    public void Finds_the_file_of_any_resource_and_refuses_paths_outside_the_root()
    {
        var picture = root.Write("UI/WorldThemes/World_Canyon.png", "png");
        var store = Store();

        Assert.Equal(Path.GetFullPath(picture), store.FindFile("UI/WorldThemes/World_Canyon"));
        Assert.Null(store.FindFile("UI/WorldThemes/World_Moon"));
        // ThrowsAny also accepts types derived from ArgumentException, while Throws demands the
        // exact type.
        Assert.ThrowsAny<ArgumentException>(() => store.FindFile("../secret"));
    }

    [Theory]
    [InlineData(new[] { "a.txt", "a.json", "a.csv" }, "a.json")]
    [InlineData(new[] { "a.csv", "a.txt" }, "a.txt")]
    [InlineData(new[] { "a.xml", "a.csv" }, "a.csv")]
    public void Files_differing_only_by_extension_prefer_json_then_txt_then_ordinal(string[] files, string chosen)
    {
        foreach (var file in files)
        {
            // Each file holds its own name, so the loaded text tells which one was chosen.
            root.Write(file, file);
        }

        Assert.Equal(chosen, Store().LoadText("a"));
        Assert.True(sink.Has(LogLevel.Warning, "\"a\" has several files"));
    }

    [Fact]
    public void Indexes_once_so_files_added_later_are_not_seen_and_removed_ones_read_as_missing()
    {
        var gone = root.Write("Configs/gone.json", "{}");
        var store = Store();
        // This look-up makes sure the index exists before the folder changes.
        Assert.True(store.Exists("Configs/gone"));

        root.Write("Configs/late.json", "{}");
        File.Delete(gone);

        Assert.False(store.Exists("Configs/late"));
        // The file was indexed but is gone from disk; the failed read must come out as null, not
        // as an exception.
        Assert.Null(store.LoadText("Configs/gone"));
    }

    [Fact]
    public void Settings_members_missing_from_the_file_keep_the_class_defaults()
    {
        // Covers several rules at once: names match regardless of case, an enum is read by its
        // name, and an unknown member is ignored.
        root.Write("Settings/SoundSettings.json", """
            { "musicvolume": 0.25, "Tracks": ["rain"], "Mode": "Loud", "Stamp": "2024-01-02T03:04:05Z",
              "Nested": { "Count": 9 }, "unknown": true }
            """);

        var settings = Store().LoadSettings<SoundSettings>("Settings/SoundSettings");

        Assert.NotNull(settings);
        Assert.Equal(0.25f, settings.MusicVolume);
        Assert.Equal(0.8f, settings.EffectsVolume);
        Assert.Equal("Mixer/Master", settings.MixerPath);
        // The list from the file replaces the default one; appending would give "default", "menu",
        // "rain".
        Assert.Equal(["rain"], settings.Tracks);
        Assert.Equal(SoundMode.Loud, settings.Mode);
        // The text must arrive exactly as written, not parsed as a date and formatted again.
        Assert.Equal("2024-01-02T03:04:05Z", settings.Stamp);
        Assert.Equal(9, settings.Nested.Count);
        // Defaults also hold inside a nested object: the file sets only Count, so Name keeps its
        // value.
        Assert.Equal("inner", settings.Nested.Name);
    }

    [Fact]
    public void A_settings_path_gives_one_shared_instance()
    {
        root.Write("Settings/SoundSettings.json", "{}");
        var store = Store();

        var first = store.LoadSettings<SoundSettings>("Settings/SoundSettings");
        var second = store.LoadSettings(typeof(SoundSettings), "Settings/SoundSettings");
        var concurrent = Enumerable.Range(0, 8).AsParallel()
            .Select(_ => store.LoadSettings<SoundSettings>("Settings/SoundSettings")).ToList();

        // The generic and the Type overload share one cache, so a change made to the instance is
        // visible to every holder.
        Assert.Same(first, second);
        Assert.All(concurrent, instance => Assert.Same(first, instance));
        // The path is already bound to SoundSettings, so asking for another type is an error. A
        // missing file simply gives null.
        Assert.Throws<InvalidOperationException>(() => store.LoadSettings<OtherSettings>("Settings/SoundSettings"));
        Assert.Null(store.LoadSettings<SoundSettings>("Settings/Missing"));
    }

    /// <summary>
    /// Covers a truncated object, a value of the wrong type, text after a complete object, an array
    /// in place of an object, and an empty file.
    /// </summary>
    [Theory]
    [InlineData("{ \"MusicVolume\": 0.5, ", "Path 'MusicVolume'")]
    [InlineData("{ \"MusicVolume\": \"loud\" }", "MusicVolume")]
    [InlineData("{} {}", "Additional text")]
    [InlineData("[1]", "JSON array")]
    [InlineData("", "no JSON object")]
    public void A_malformed_settings_file_is_an_error_naming_the_file_and_the_json_error(string json, string error)
    {
        var file = root.Write("Settings/Broken.json", json);

        var failure = Assert.Throws<InvalidDataException>(() => Store().LoadSettings<SoundSettings>("Settings/Broken"));

        Assert.Contains(file, failure.Message);
        Assert.Contains(error, failure.Message);
    }

    [Fact]
    public void Lists_and_loads_everything_under_a_folder_in_ordinal_order()
    {
        root.Write("Levels/b.json", "B");
        root.Write("Levels/Deep/a.json", "DA");
        root.Write("Levels/a.json", "A");
        root.Write("Levels/icon.png", "not text");
        // Names starting with a dot are left out of the index.
        root.Write("Levels/.hidden.json", "hidden");
        // Guards the folder boundary: "LevelsOther" starts with "Levels" but is not inside it.
        root.Write("LevelsOther/x.json", "X");
        root.Write("Top.txt", "T");
        var store = Store();

        // Ordinal order puts capitals before small letters, so "Deep" comes before "a". The
        // picture is listed although it cannot be loaded as text.
        Assert.Equal(["Levels/Deep/a", "Levels/a", "Levels/b", "Levels/icon"], store.ListPaths("Levels"));
        Assert.Equal(store.ListPaths("Levels"), store.ListPaths("Levels/"));
        Assert.Equal(
            [new("Levels/Deep/a", "DA"), new("Levels/a", "A"), new KeyValuePair<string, string>("Levels/b", "B")],
            store.LoadAllTexts("Levels"));
        // The empty folder is the root: four paths under Levels, plus LevelsOther/x and Top.
        Assert.Equal(6, store.ListPaths("").Count);
        Assert.Empty(store.ListPaths("levels"));
        Assert.Null(store.LoadText("Levels/icon"));
    }

    [Fact]
    public void Refuses_bad_paths_in_every_look_up()
    {
        root.Write("a.json", "{}");
        var store = Store();

        Assert.Throws<ArgumentException>(() => store.LoadText("../a"));
        Assert.Throws<ArgumentException>(() => store.Exists("/a"));
        Assert.Throws<ArgumentException>(() => store.LoadSettings<SoundSettings>("x\\a"));
        Assert.Throws<ArgumentException>(() => store.ListPaths(".."));
        Assert.Throws<ArgumentException>(() => store.LoadAllTexts("/"));
    }

    [Fact]
    public void A_missing_root_has_no_resources_and_says_so()
    {
        // Creating a store over a missing folder must not throw; the only sign is a warning naming
        // the folder.
        var store = new ResourceStore(root.File("absent"), new Log(sink));

        Assert.False(store.Exists("anything"));
        Assert.Empty(store.ListPaths(""));
        Assert.True(sink.Has(LogLevel.Warning, root.File("absent")));
    }

    private ResourceStore Store() => new(root.Path, new Log(sink));

    public enum SoundMode
    {
        Quiet,
        Loud,
    }

    /// <summary>
    /// Mixes fields with a property, as the loader has to fill both. The defaults differ from what
    /// the test file sets, so a kept default can be told from a loaded value.
    /// </summary>
    public sealed class SoundSettings
    {
        public float MusicVolume = 1f;
        public float EffectsVolume { get; set; } = 0.8f;
        public string MixerPath = "Mixer/Master";
        public List<string> Tracks = ["default", "menu"];
        public SoundMode Mode = SoundMode.Quiet;
        public string Stamp = "";
        public Inner Nested = new();
    }

    public sealed class Inner
    {
        public int Count = 1;
        public string Name = "inner";
    }

    /// <summary>
    /// Exists only to be a different type for a path that is already loaded.
    /// </summary>
    public sealed class OtherSettings
    {
        public int Value;
    }
}
