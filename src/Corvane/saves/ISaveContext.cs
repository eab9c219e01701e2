namespace Corvane.Saves;

public interface ISaveContext
{
    /// <summary>True while any blocker is present.</summary>
    bool IsBlocked { get; }

    /// <summary>The present blockers, in the order they were added; a context may be present more than once.</summary>
    IReadOnlyList<SaveBlockingContext> SaveBlockers { get; }

    /// <summary>Disabling adds <paramref name="context"/> as a blocker; enabling removes one occurrence of it.</summary>
    void ApplyBehaviour(SaveBehaviour behaviour, SaveBlockingContext context);
}
