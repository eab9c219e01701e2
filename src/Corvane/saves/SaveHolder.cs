namespace Corvane.Saves;

/// <summary>
/// The slot in which the start-up reading leaves the chosen save for the command that applies it: filled once, handed
/// out once, then ready for the next.
/// </summary>
public sealed class SaveHolder
{
    private TaskCompletionSource<SaveData> slot = NewSlot();
    private SaveData? snapshot;

    /// <summary>Fills the slot; throws when it is already full.</summary>
    public void SetSave(SaveData save)
    {
        ArgumentNullException.ThrowIfNull(save);
        slot.SetResult(save);
    }

    /// <summary>Waits until the slot is filled, then empties it and hands out its save.</summary>
    public async Task<SaveData> RetreiveAsync()
    {
        var filled = slot;
        var save = await filled.Task;
        if (ReferenceEquals(slot, filled))
        {
            slot = NewSlot();
        }

        return save;
    }

    public void MakeSnapshot(SaveData save) => snapshot = save ?? throw new ArgumentNullException(nameof(save));

    /// <summary>Puts the snapshot into the slot and forgets it.</summary>
    public void RestoreSnapshot()
    {
        var save = snapshot ?? throw new InvalidOperationException("Trying to restore null snapshot!");
        snapshot = null;
        SetSave(save);
    }

    private static TaskCompletionSource<SaveData> NewSlot() => new(TaskCreationOptions.RunContinuationsAsynchronously);
}
