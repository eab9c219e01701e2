/*
 * Settles a local and remote save conflict by testing for shared errors, then shared emptiness,
 * then choosing one save.
 */
namespace Corvane.Saves;

/// <summary>Prefers whichever save holds records, and the remote one when both do.</summary>
public sealed class AutoConflictSolver : IAutoConflictSolver
{
    public ConflictSolveResult Solve(SaveData local, SaveData remote)
    {
        ArgumentNullException.ThrowIfNull(local);
        ArgumentNullException.ThrowIfNull(remote);
        // Tested before emptiness, so two saves with errors count as corrupted even if both are
        // empty.
        if (local.HasErrors && remote.HasErrors)
        {
            return new ConflictSolveResult(ConflictSolveStatus.BothCorrupted, null);
        }

        if (local.IsEmpty && remote.IsEmpty)
        {
            return new ConflictSolveResult(ConflictSolveStatus.BothEmpty, null);
        }

        // At most one save is empty here.
        return new ConflictSolveResult(ConflictSolveStatus.Solved, local.IsEmpty ? remote : remote.IsEmpty ? local : remote);
    }
}
