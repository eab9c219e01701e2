/*
 * Takes both saves and returns the chosen one, if any, with a status.
 */
namespace Corvane.Saves;

public interface IAutoConflictSolver
{
    ConflictSolveResult Solve(SaveData local, SaveData remote);
}
