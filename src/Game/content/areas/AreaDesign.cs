namespace Game.Fallwick.Content.Areas;

/// <summary>
/// The design of one fall area: its id, the seed its shelves are shaped from, how hard it is (0 to 1: longer gaps
/// and more obstacles), the world it stands in (its props and the silhouettes around it) and its set pieces from the
/// top down, by name.
/// </summary>
public sealed record AreaDesign(string AreaId, int Seed, float Difficulty, AreaBackdropStyle Backdrop, IReadOnlyList<string> Pieces)
{
    public string Sequence => string.Join(" ", Pieces);
}
