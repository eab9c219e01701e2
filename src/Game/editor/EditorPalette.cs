using Game.Fallwick.Content.Areas;
using Game.Fallwick.World.Obstacles;

namespace Game.Fallwick.Editor;

/// <summary>The editor's palette: every set piece, the four obstacles and the spawn point, in the order they are listed.</summary>
public static class EditorPalette
{
    public static IReadOnlyList<PaletteEntry> Entries { get; } =
    [
        .. SetPiece.All.Select(p => new PaletteEntry(p.Name, PaletteEntryKind.SetPiece, p.Name)),
        new PaletteEntry("barrel", PaletteEntryKind.Obstacle, nameof(ExplodingObstacle)),
        new PaletteEntry("trampoline", PaletteEntryKind.Obstacle, nameof(SpringyObstacle)),
        new PaletteEntry("slab", PaletteEntryKind.Obstacle, nameof(FracturingObstacle)),
        new PaletteEntry("wreckingBall", PaletteEntryKind.Obstacle, nameof(HookedObstacle)),
        new PaletteEntry("spawn", PaletteEntryKind.SpawnPoint, "spawn"),
    ];

    /// <summary>The entry with id <paramref name="id"/>.</summary>
    /// <exception cref="ArgumentException">No entry has that id.</exception>
    public static PaletteEntry Named(string id) => Entries.FirstOrDefault(e => e.Id == id)
        ?? throw new ArgumentException($"The palette has no entry '{id}'.", nameof(id));
}
