/*
 * Keeps the list of reasons that block saving; saving is open only while that list is empty.
 * Disabling appends a context and enabling removes one occurrence, so the calls must come in
 * pairs.
 */
using Fallwick.Engine.Logging;

namespace Corvane.Saves;

/// <summary>Starts blocked by <see cref="SaveBlockingContext.Initial"/>, until the loaded save has been applied.</summary>
public sealed class SaveContext : ISaveContext
{
    private readonly List<SaveBlockingContext> saveBlockers = [SaveBlockingContext.Initial];
    private readonly ILog log;

    public SaveContext(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public bool IsBlocked => saveBlockers.Count > 0;

    public IReadOnlyList<SaveBlockingContext> SaveBlockers => saveBlockers.AsReadOnly();

    public void ApplyBehaviour(SaveBehaviour behaviour, SaveBlockingContext context)
    {
        switch (behaviour)
        {
            case SaveBehaviour.SaveDisabled:
                // Duplicates are kept: Tutorial disabled twice and enabled once still blocks.
                saveBlockers.Add(context);
                break;
            case SaveBehaviour.SaveEnabled:
                // Remove returns false when the context is absent; the list is then unchanged and
                // the call only logs.
                if (!saveBlockers.Remove(context))
                {
                    log.Error(string.Format("trying to remove {0} blocking context when it wasn't blocking!", context));
                }

                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(behaviour), behaviour, null);
        }
    }
}
