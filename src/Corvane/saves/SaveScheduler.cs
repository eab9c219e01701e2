using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>Folds every save request of a frame into one save, made at the end of the frame after all updates.</summary>
public sealed class SaveScheduler : ISaveScheduler, IInitializable, IDisposable
{
    private readonly ISaveContext saveContext;
    private readonly ISaveWorker saveWorker;
    private readonly ISaver saver;
    private readonly ILog log;
    private readonly GameEngine engine;
    private IDisposable? endOfFrame;
    private bool frameSaveRequested;
    private double retryAt = double.NaN;

    /// <summary>Real seconds between a failed write and the save that tries again, when nothing asked for one before.</summary>
    public const double RetrySeconds = 10;

    public SaveScheduler(ISaveContext saveContext, ISaveWorker saveWorker, ISaver saver, ILog log, GameEngine engine)
    {
        this.saveContext = saveContext ?? throw new ArgumentNullException(nameof(saveContext));
        this.saveWorker = saveWorker ?? throw new ArgumentNullException(nameof(saveWorker));
        this.saver = saver ?? throw new ArgumentNullException(nameof(saver));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
        this.engine = engine ?? throw new ArgumentNullException(nameof(engine));
    }

    public void Initialize() => endOfFrame ??= engine.Loop.Add(FramePhase.EndOfFrame, PhaseOrder.Saves, SaveIfRequested);

    public void ScheduleSave() => frameSaveRequested = true;

    /// <summary>When the game quits, a save asked for in the last frame is still written, and every write is waited for.</summary>
    public void Dispose()
    {
        endOfFrame?.Dispose();
        endOfFrame = null;
        SaveIfRequested();
        saveWorker.Flush();
    }

    private void SaveIfRequested()
    {
        RetryFailedWrite();
        if (!frameSaveRequested)
        {
            return;
        }

        frameSaveRequested = false;
        if (saveContext.IsBlocked)
        {
            log.Warning("Save was not performed - " + string.Join(",", saveContext.SaveBlockers));
            return;
        }

        saveWorker.Write(saver.CreateSave());
    }

    // A failed write (a full or read-only disk) is tried again a while later, so progress reaches the disk once it can.
    private void RetryFailedWrite()
    {
        if (!saveWorker.LastWriteFailed)
        {
            retryAt = double.NaN;
            return;
        }
        var now = engine.Time.realtimeSinceStartup;
        if (double.IsNaN(retryAt))
        {
            retryAt = now + RetrySeconds;
        }
        else if (now >= retryAt)
        {
            retryAt = now + RetrySeconds;
            frameSaveRequested = true;
        }
    }
}
