using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>
/// Writes saves to the local and the remote destination. The bytes are made on a worker thread; the writes come back
/// to the caller's thread (the main thread) and are serialised by one process-wide lock. Packing does not finish in
/// the order saves were made, so every write carries the number of its save, and a save older than the one last
/// written is dropped: the file always ends with the latest state.
/// </summary>
public sealed class SaveWorker : ISaveWorker
{
    private static readonly object WriteLock = new();

    private readonly ISaveIoWorker localWorker;
    private readonly ISaveIoWorker remoteWorker;
    private readonly ISavePacker packer;
    private readonly ISaveParser parser;
    private readonly ILog log;
    private long lastStarted;
    private long lastWritten;

    public SaveWorker(
        [Inject(Id = SaveOrigin.Local)] ISaveIoWorker localWorker,
        [Inject(Id = SaveOrigin.Remote)] ISaveIoWorker remoteWorker,
        ISavePacker packer,
        ISaveParser parser,
        ILog log)
    {
        this.localWorker = localWorker ?? throw new ArgumentNullException(nameof(localWorker));
        this.remoteWorker = remoteWorker ?? throw new ArgumentNullException(nameof(remoteWorker));
        this.packer = packer ?? throw new ArgumentNullException(nameof(packer));
        this.parser = parser ?? throw new ArgumentNullException(nameof(parser));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public void Write(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        _ = WriteAsync(saveData, Interlocked.Increment(ref lastStarted));
    }

    /// <summary>The file's bytes for the model of <paramref name="saveData"/>.</summary>
    public byte[] GetRawSave(SaveData saveData)
    {
        var model = saveData.Result ?? throw new ArgumentException("The save to write holds no model", nameof(saveData));
        return packer.Pack(parser.ToJson(model));
    }

    private async Task WriteAsync(SaveData saveData, long number)
    {
        byte[] bytes;
        try
        {
            bytes = await Task.Run(() => GetRawSave(saveData));
        }
        catch (Exception e)
        {
            log.Error("Could not pack the save: " + e);
            return;
        }

        // Both destinations are written under the lock, so that off the main thread, too, an older save cannot reach
        // one of them after a newer one.
        lock (WriteLock)
        {
            if (number < lastWritten)
            {
                return;
            }

            lastWritten = number;
            localWorker.Write(bytes, null);
            remoteWorker.Write(bytes, null);
        }
    }
}
