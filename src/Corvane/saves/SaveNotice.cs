namespace Corvane.Saves;

/// <summary>What the player is told about their progress.</summary>
public enum SaveNotice
{
    /// <summary>Neither the save nor its backup could be read: a new game started.</summary>
    ProgressUnreadable,

    /// <summary>Progress cannot be written (a full or read-only disk); saving goes on trying.</summary>
    ProgressNotSaved,
}
