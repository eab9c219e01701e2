namespace Game.Fallwick.Content.Areas;

/// <summary>
/// One beat of a fall level: a named arrangement of shelves, ramps and obstacles that the generator lays down the
/// shaft from <see cref="AreaShaft.Y"/>, leaving the shaft's cursor where the next piece begins. Every piece catches
/// a body that comes down on the <see cref="AreaShaft.Side"/> half of the shaft and lets it out lower down, on the half
/// the next piece expects, so any sequence of pieces is a level.
/// </summary>
public abstract class SetPiece
{
    /// <summary>The name a level's design uses for the piece.</summary>
    public abstract string Name { get; }

    /// <summary>Whether a body comes to rest in the piece and walks on (a level ledge) rather than tumbling through.</summary>
    public virtual bool HoldsBody => false;

    public abstract void Build(AreaShaft shaft);

    /// <summary>Every set piece, by name.</summary>
    public static IReadOnlyList<SetPiece> All { get; } =
    [
        new ShelfDrop(), new Kicker(), new StairCascade(), new RestLedge(), new BarrelCluster(), new TrampolineChain(),
        new GlassSlabStack(), new PillarSlalom(), new Funnel(), new NarrowChimney(), new PendulumGallery(),
    ];

    /// <summary>The set piece called <paramref name="name"/>.</summary>
    /// <exception cref="ArgumentException">No set piece has that name.</exception>
    public static SetPiece Named(string name) => All.FirstOrDefault(p => p.Name == name)
        ?? throw new ArgumentException($"There is no set piece '{name}'; the set pieces are {string.Join(", ", All.Select(p => p.Name))}.", nameof(name));

    public override string ToString() => Name;
}
