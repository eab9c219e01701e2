/*
 * Checks LocalSaveWorker against real files. xUnit builds a new instance of the class for each
 * test, so each test gets its own randomly named folder, and Dispose deletes it. The tests use the
 * worker's three paths: the save, the backup holding the save before it, and the temporary file,
 * where they plant leftovers and obstacles.
 */
using Corvane.Saves;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;

namespace Corvane.Tests.Saves;

public class SaveFileTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "fallwick-saves-tests", Guid.NewGuid().ToString("N"));
    private readonly MemorySink logged = new();
    private readonly LocalSaveWorker worker;

    public SaveFileTests()
    {
        var log = new Log(logged);
        worker = new LocalSaveWorker(DataFolder.Resolve(log, folder), log);
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public async Task WritesReplaceTheFileAndKeepThePreviousOneAsBackup()
    {
        Assert.Null(await worker.Read(null));

        Assert.True(worker.Write([1, 2, 3], null));
        // Nothing was there to replace, so the first write makes no backup.
        Assert.False(File.Exists(worker.BackupPath));
        Assert.True(worker.Write([4, 5], "ignored"));

        Assert.Equal([4, 5], await worker.Read(null));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(worker.BackupPath));
        Assert.False(File.Exists(worker.TemporaryPath));
        Assert.Equal(Path.Combine(folder, "save.dat"), worker.FilePath);
    }

    [Fact]
    public async Task AWriteLeftHalfwayIsOverwrittenByTheNext()
    {
        // Five stale bytes against a one-byte save: a tail left from the old file would show in
        // the read.
        File.WriteAllBytes(worker.TemporaryPath, [9, 9, 9, 9, 9]);

        Assert.True(worker.Write([7], null));

        Assert.Equal([7], await worker.Read(null));
    }

    [Fact]
    public async Task AFailedWriteIsLoggedAndKeepsThePreviousFile()
    {
        worker.Write([1], null);
        // A directory in the temporary file's place makes the write fail.
        Directory.CreateDirectory(worker.TemporaryPath);

        Assert.False(worker.Write([2], null));

        Assert.Equal([1], await worker.Read(null));
        Assert.Contains(logged.OfLevel(LogLevel.Error), entry => entry.Message.StartsWith("Could not write the save to ", StringComparison.Ordinal));
    }
}
