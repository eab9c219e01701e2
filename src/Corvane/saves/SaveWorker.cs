using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>
/// Writes saves to the local and the remote destination. <see cref="Write"/> returns at once: packing and both writes
/// run on a thread-pool thread, never on the caller's, and the writes are serialised by one process-wide lock.
/// Packing does not finish in the order saves were made, so every write carries the number of its save, and a save
/// older than the one last written is dropped: the file always ends with the latest state. <see cref="Flush"/> waits
/// (at most <see cref="FlushTimeout"/>) for the writes still in flight.
/// </summary>
public sealed class SaveWorker : ISaveWorker
{
    private static readonly object WriteLock = new();

    private readonly ISaveIoWorker localWorker;
    private readonly ISaveIoWorker remoteWorker;
    private readonly ISavePacker packer;
    private readonly ISaveParser parser;
    private readonly SaveNotices notices;
    private readonly ILog log;
    private volatile bool lastWriteFailed;
    private long lastStarted;
    private long lastWritten;

    public SaveWorker(
        [Inject(Id = SaveOrigin.Local)] ISaveIoWorker localWorker,
        [Inject(Id = SaveOrigin.Remote)] ISaveIoWorker remoteWorker,
        ISavePacker packer,
        ISaveParser parser,
        SaveNotices notices,
        ILog log)
    {
        this.notices = notices ?? throw new ArgumentNullException(nameof(notices));
        this.localWorker = localWorker ?? throw new ArgumentNullException(nameof(localWorker));
        this.remoteWorker = remoteWorker ?? throw new ArgumentNullException(nameof(remoteWorker));
        this.packer = packer ?? throw new ArgumentNullException(nameof(packer));
        this.parser = parser ?? throw new ArgumentNullException(nameof(parser));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    private readonly List<Task> inFlight = new();

    /// <summary>How long quitting waits for writes still in flight.</summary>
    public static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(5);

    public void Write(SaveData saveData)
    {
        ArgumentNullException.ThrowIfNull(saveData);
        var number = Interlocked.Increment(ref lastStarted);
        // Packing and writing both run on the pool; they never need the main thread, so quitting can wait for them.
        var task = Task.Run(() => WriteNow(saveData, number));
        lock (inFlight)
        {
            inFlight.RemoveAll(t => t.IsCompleted);
            inFlight.Add(task);
        }
    }

    public bool LastWriteFailed => lastWriteFailed;

    public void Flush()
    {
        Task[] pending;
        lock (inFlight)
        {
            pending = inFlight.ToArray();
            inFlight.Clear();
        }
        if (pending.Length > 0 && !Task.WaitAll(pending, FlushTimeout))
            log.Error("Saves were still being written when the game quit");
    }

    /// <summary>The file's bytes for the model of <paramref name="saveData"/>.</summary>
    public byte[] GetRawSave(SaveData saveData)
    {
        var model = saveData.Result ?? throw new ArgumentException("The save to write holds no model", nameof(saveData));
        return packer.Pack(parser.ToJson(model));
    }

    private void WriteNow(SaveData saveData, long number)
    {
        byte[] bytes;
        try
        {
            bytes = GetRawSave(saveData);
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
            var written = localWorker.Write(bytes, null);
            remoteWorker.Write(bytes, null);
            lastWriteFailed = !written;
            if (!written)
            {
                notices.Raise(SaveNotice.ProgressNotSaved);
            }
        }
    }
}
