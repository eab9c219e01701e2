/*
 * Checks how the data folder is chosen and how file names are kept inside it. DataFolder.Resolve
 * takes its environment through a lookup function, here backed by a dictionary, so the variables
 * of the machine running the tests play no part. Paths lie under a temporary folder, except for
 * one test that needs a system folder, and a memory sink catches the warnings.
 */
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Fallwick.Engine.Tests.Storage;

public class DataFolderTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly MemorySink sink = new();
    private readonly Dictionary<string, string> environment = [];

    public void Dispose() => temp.Dispose();

    [Fact]
    public void Uses_xdg_data_home_when_set()
    {
        environment["XDG_DATA_HOME"] = temp.File("xdg");
        environment["HOME"] = temp.File("home");

        var folder = Resolve();

        Assert.Equal(temp.File("xdg/Fallwick"), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        Assert.False(folder.IsFallback);
        Assert.Empty(sink.Entries);
        // The folder is left empty: a file made to try it out must be gone again.
        Assert.Empty(Directory.GetFiles(folder.Path));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("relative/data")]
    public void Falls_back_to_local_share_under_home_when_xdg_is_unset_empty_or_relative(string? dataHome)
    {
        // Null leaves the variable out of the dictionary, so that Lookup answers as for an unset
        // one; an empty value is a separate case.
        if (dataHome is not null)
        {
            environment["XDG_DATA_HOME"] = dataHome;
        }
        environment["HOME"] = temp.File("home");

        var folder = Resolve();

        Assert.Equal(temp.File("home/.local/share/Fallwick"), folder.Path);
        Assert.False(folder.IsFallback);
    }

    [Fact]
    public void The_override_wins_over_the_environment()
    {
        environment["XDG_DATA_HOME"] = temp.File("xdg");

        var folder = Resolve(temp.File("custom/data/"));

        // The trailing slash of the override is dropped from the path.
        Assert.Equal(temp.File("custom/data"), folder.Path);
        // The candidate that lost must not be created as a side effect.
        Assert.False(Directory.Exists(temp.File("xdg")));
    }

    [Fact]
    public void An_unwritable_folder_falls_back_to_the_temporary_folder_and_says_so()
    {
        // A plain file holds the path, so no folder can be created there.
        var occupied = temp.Write("occupied", "a file posing as the data folder");
        // The user's name becomes the ending of the fallback folder, Fallwick-ann.
        environment["USER"] = "ann";

        var folder = DataFolder.Resolve(new Log(sink), occupied, Lookup, temp.File("tmp"));

        Assert.True(folder.IsFallback);
        Assert.Equal(temp.File("tmp/Fallwick-ann"), folder.Path);
        Assert.True(Directory.Exists(folder.Path));
        var warning = Assert.Single(sink.OfLevel(LogLevel.Warning)).Message;
        Assert.Contains($"\"{occupied}\"", warning);
        Assert.Contains($"\"{folder.Path}\"", warning);
    }

    [Fact]
    public void A_folder_that_exists_but_cannot_be_written_stays_the_data_folder_and_says_so()
    {
        // Nobody, not even the administrator, may make files in this folder.
        const string readOnly = "/proc";

        var folder = DataFolder.Resolve(new Log(sink), readOnly, Lookup, temp.File("tmp"));

        // An existing folder is kept even when unwritable: only IsWritable turns false, and the
        // temporary folder is not touched.
        Assert.Equal((readOnly, false, false), (folder.Path, folder.IsFallback, folder.IsWritable));
        Assert.False(Directory.Exists(temp.File("tmp")));
        Assert.Contains("cannot be written", Assert.Single(sink.OfLevel(LogLevel.Warning)).Message);
    }

    [Fact]
    public void Gives_up_when_the_temporary_folder_is_unwritable_too()
    {
        var occupied = temp.Write("occupied", "not a folder");

        // The same occupied path serves as the override and as the temporary folder, so both
        // choices fail.
        var failure = Assert.Throws<IOException>(() => DataFolder.Resolve(new Log(sink), occupied, Lookup, occupied));

        Assert.Contains(occupied, failure.Message);
    }

    /// <summary>
    /// A null second value means the name must be refused. "a/../b.dat" is refused although it
    /// would end up inside the folder, so a parent step is not resolved first.
    /// </summary>
    [Theory]
    [InlineData("save.dat", "save.dat")]
    [InlineData("crashes/report.json", "crashes/report.json")]
    [InlineData("a/../b.dat", null)]
    [InlineData("../outside.dat", null)]
    [InlineData("..", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData("", null)]
    public void Combine_keeps_file_names_inside_the_folder(string name, string? inside)
    {
        var folder = Resolve(temp.File("data"));

        if (inside is null)
        {
            Assert.ThrowsAny<ArgumentException>(() => folder.Combine(name));
        }
        else
        {
            Assert.Equal(Path.Combine(folder.Path, inside), folder.Combine(name));
        }
    }

    /// <summary>
    /// Without an override the choice falls to the environment; the temporary folder is left at its
    /// default, so tests of the fallback call DataFolder.Resolve themselves.
    /// </summary>
    private DataFolder Resolve(string? overridePath = null) => DataFolder.Resolve(new Log(sink), overridePath, Lookup);

    private string? Lookup(string name) => environment.GetValueOrDefault(name);
}
