using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>
/// Start-up: applies the save chosen by <see cref="StartProcessingSavesCommand"/> to every holder. A save that fails to
/// apply is logged and start-up goes on; the file is kept aside first, because the holders that did not load will be
/// saved with their construction state.
/// </summary>
public sealed class WaitAndApplySaveCommand : Command
{
    private readonly ISaver saver;
    private readonly SaveHolder holder;
    private readonly ISaveIoWorker localWorker;
    private readonly ILog log;

    public WaitAndApplySaveCommand(
        ISaver saver,
        SaveHolder holder,
        [Inject(Id = SaveOrigin.Local)] ISaveIoWorker localWorker,
        ILog log)
    {
        this.saver = saver;
        this.holder = holder;
        this.localWorker = localWorker;
        this.log = log;
    }

    public override async Task Execute()
    {
        var save = await holder.RetreiveAsync();
        try
        {
            saver.LoadFromSave(save);
        }
        catch (Exception e)
        {
            log.Error("Critical error occured during save applying");
            log.Exception(e);
            if (!save.IsInitial)
            {
                (localWorker as IBackedUpSaveReader)?.KeepCorrupted();
            }
        }
    }
}
