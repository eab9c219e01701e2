namespace Corvane.Saves;

/// <summary>
/// The notices about the player's progress that wait to be shown, each at most once a run. Raised from any thread
/// (writes fail on the pool), taken on the main thread by the window that shows them.
/// </summary>
public sealed class SaveNotices
{
    private readonly object gate = new();
    private readonly HashSet<SaveNotice> raised = new();
    private readonly HashSet<SaveNotice> told = new();

    private volatile int untoldCount;

    /// <summary>Whether a notice waits to be told; cheap enough to ask every frame.</summary>
    public bool HasUntold => untoldCount > 0;

    public void Raise(SaveNotice notice)
    {
        lock (gate)
        {
            if (raised.Add(notice))
            {
                untoldCount++;
            }
        }
    }

    /// <summary>The notices raised and not yet told, in the order of the enumeration; they count as told from now on.</summary>
    public IReadOnlyList<SaveNotice> TakeUntold()
    {
        lock (gate)
        {
            var untold = raised.Where(notice => !told.Contains(notice)).Order().ToList();
            told.UnionWith(untold);
            untoldCount = 0;
            return untold;
        }
    }
}
