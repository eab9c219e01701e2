namespace Corvane.Saves;

/// <summary>Why saving is blocked.</summary>
public enum SaveBlockingContext
{
    /// <summary>Until the loaded save has been applied.</summary>
    Initial = 0,
    Tutorial = 1,
    Reloading = 2,
    /// <summary>The developer switch "Enable saves".</summary>
    Debug = 3,
}
