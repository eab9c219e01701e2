namespace Corvane.Saves;

/// <summary>A holder of saved state, as the saver sees it without knowing its record type.</summary>
public interface ISaveable
{
    /// <summary>Takes the initial record: a first start, or a save that lacks this holder's record.</summary>
    void PrepareInitial();

    /// <summary>Called on every holder once a whole save has been applied.</summary>
    void OnPostLoad(TimeSpan timeSinceSave, DateTime utcNow);
}
