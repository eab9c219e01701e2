/*
 * Reads the remote and then the local destination through the pipeline, which reports a failed
 * read as HasErrors instead of throwing, so the conflict solver sees both outcomes. What it picks,
 * or a new InitialSaveData, goes into the holder, from which WaitAndApplySaveCommand takes it.
 */
using Corvane.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Saves;

/// <summary>Start-up: reads both destinations, chooses a save and leaves it in the <see cref="SaveHolder"/>.</summary>
public sealed class StartProcessingSavesCommand : Command
{
    private readonly ISaveIoWorker remoteWorker;
    private readonly ISaveIoWorker localWorker;
    private readonly IAutoConflictSolver conflictSolver;
    private readonly SavePipeline pipeline;
    private readonly SaveHolder holder;

    public StartProcessingSavesCommand(
        [Inject(Id = SaveOrigin.Remote)] ISaveIoWorker remoteWorker,
        [Inject(Id = SaveOrigin.Local)] ISaveIoWorker localWorker,
        IAutoConflictSolver conflictSolver,
        SavePipeline pipeline,
        SaveHolder holder)
    {
        this.remoteWorker = remoteWorker;
        this.localWorker = localWorker;
        this.conflictSolver = conflictSolver;
        this.pipeline = pipeline;
        this.holder = holder;
    }

    public override async Task Execute()
    {
        var remote = await pipeline.GetSaveModelAsync(remoteWorker, null);
        var remoteSave = new RemoteSaveData(remote.SaveModel, remote.HasErrors);
        var local = await pipeline.GetSaveModelAsync(localWorker, null);
        var localSave = new LocalSaveData(local.SaveModel, local.HasErrors);
        var solved = conflictSolver.Solve(localSave, remoteSave);
        // A forced choice can still point at a side that holds no save, so its result is checked
        // as well.
        var startFresh = solved.Status is ConflictSolveStatus.BothCorrupted or ConflictSolveStatus.BothEmpty
            || (solved.Status == ConflictSolveStatus.Forced && (solved.Result is null || solved.Result.IsEmpty));
        // The null check also covers the remaining statuses, so the holder is never given null.
        holder.SetSave(startFresh || solved.Result is null ? new InitialSaveData() : solved.Result);
    }
}
