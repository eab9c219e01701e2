using Fallwick.Engine.Storage;

namespace Fallwick.Engine.Tests.Storage;

public class DurableFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_write_to_a_full_disk_fails_keeps_the_file_and_leaves_no_temporary_file(bool withBackup)
    {
        var path = folder.Write("state.dat", "old");
        var backup = withBackup ? path + ".bak" : null;
        // The temporary file lands on a device where every write fails as on a disk with no space left.
        File.CreateSymbolicLink(path + DurableFile.TemporarySuffix, "/dev/full");

        Assert.ThrowsAny<IOException>(() => DurableFile.Write(path, new byte[64 * 1024], backup));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.False(File.Exists(path + DurableFile.TemporarySuffix));
        Assert.False(backup is not null && File.Exists(backup));
    }
}
