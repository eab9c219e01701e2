/*
 * Tells how the choice between the local and the remote save ended.
 */
namespace Corvane.Saves;

public enum ConflictSolveStatus
{
    Solved = 0,
    Forced = 1,
    NotSolved = 2,
    BothCorrupted = 3,
    BothEmpty = 4,
}
