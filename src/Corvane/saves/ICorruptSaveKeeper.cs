namespace Corvane.Saves;

/// <summary>
/// A destination that can put its stored save aside when it cannot be read or applied, before the next write would
/// overwrite the only copy of the player's state.
/// </summary>
public interface ICorruptSaveKeeper
{
    void KeepCorrupted();
}
