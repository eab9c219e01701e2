namespace Corvane.Saves;

/// <summary>What reading one destination gave: a model, nothing (<see cref="Empty"/>) or an error (<see cref="Corrupted"/>).</summary>
public readonly record struct SaveParsingResult(SaveModel? SaveModel, bool HasErrors)
{
    public static SaveParsingResult Empty => default;

    public static SaveParsingResult Corrupted => new(null, true);

    public bool IsEmpty => SaveModel is null;
}
