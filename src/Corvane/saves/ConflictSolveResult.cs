namespace Corvane.Saves;

/// <summary>The save chosen between the local and the remote one, if any, and how it was chosen.</summary>
public readonly record struct ConflictSolveResult(ConflictSolveStatus Status, SaveData? Result);
