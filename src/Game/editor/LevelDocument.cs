using System.Numerics;
using Fallwick.Engine.Rendering;
using Game.Fallwick.Content.Areas;

namespace Game.Fallwick.Editor;

/// <summary>
/// A level being edited: the area's data, the edits that place, move, turn, scale and delete its elements, the spawn
/// point, the fall height and the theme, and their undo and redo. Every edit is one step back; an edit that changes
/// nothing is none. Positions snap to a half-metre grid (while <see cref="SnapToGrid"/> is on) and to the shaft's walls:
/// set pieces always grow from the wall on the side they are put on, obstacles near a wall stand against it.
/// </summary>
public sealed class LevelDocument
{
    public const float GridStep = 0.5f;

    /// <summary>An obstacle put this close to a side wall stands against it, this far from it.</summary>
    public const float WallSnapDistance = 1.5f;
    public const float WallClearance = 1f;

    /// <summary>How much a set piece may stretch or squeeze in height, and by how much one step does.</summary>
    public const float MinStretch = 0.75f, MaxStretch = 1.5f, ScaleStep = 1.1f;

    /// <summary>How small and large a single piece may get on any side, in metres.</summary>
    public const float MinPieceSize = 0.3f, MaxPieceSize = 60f;

    /// <summary>The lowest and highest fall height of a new shaft, in metres.</summary>
    public const float MinFallHeight = 20f, MaxFallHeight = 400f;

    /// <summary>The group of a new shaft's walls, ground and backdrop, and of its spawn platform.</summary>
    public const string ShaftGroup = "shaft", SpawnGroup = "spawn";

    /// <summary>The themes a level can be played in, in the order the editor goes through them.</summary>
    public static IReadOnlyList<string> Themes { get; } = ["World_Canyon", "World_Desert", "World_Mountain"];

    private const float SetPieceDifficulty = 0.5f;
    private const int MaxUndo = 200;

    private readonly List<Snapshot> undo = new();
    private readonly List<Snapshot> redo = new();
    private Dictionary<string, float> stretch = new();

    private LevelDocument(AreaData area)
    {
        Area = area;
    }

    public AreaData Area { get; private set; }

    public bool SnapToGrid { get; set; } = true;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    /// <summary>Raised after every edit, undo and redo.</summary>
    public event Action? Changed;

    /// <summary>Edits <paramref name="area"/> as it is (a shipped or saved level).</summary>
    public static LevelDocument Open(AreaData area) => new(area);

    /// <summary>An empty shaft <paramref name="fallHeight"/> metres deep in theme <paramref name="theme"/>: walls, the ground and a spawn platform.</summary>
    public static LevelDocument NewShaft(string areaId, string theme, float fallHeight = 80f)
    {
        if (!AreaFiles.IsValidAreaId(areaId)) throw new ArgumentException($"'{areaId}' is not an area id.", nameof(areaId));
        var area = new AreaData
        {
            areaId = areaId,
            seed = 1,
            theme = theme,
            endPoint = AreaShaft.V(0f, 0f, 0f),
            deathPlane = new AreaPiece { kind = AreaPieceKind.Ground, position = AreaShaft.V(0f, 0.75f, 0f), size = AreaShaft.V(200f, 1.5f, 200f), material = "grass" },
        };
        area.fallHeight = fallHeight = Math.Clamp(MathF.Round(fallHeight), MinFallHeight, MaxFallHeight);
        area.spawnPoint = AreaShaft.V(-3f, fallHeight, 0f);
        area.pieces.Add(Grouped(AreaShaft.Piece(AreaPieceKind.Platform, new Vector3(-2.5f, fallHeight - 0.5f, 0f), new Vector3(6f, 1f, 5f), Vector3.Zero, "accent"), SpawnGroup));
        area.pieces.Add(Grouped(AreaShaft.Piece(AreaPieceKind.Pillar, new Vector3(-2.5f, fallHeight - 4f, 0f), new Vector3(1.6f, 6f, 1.6f), Vector3.Zero, "stone"), SpawnGroup));
        var document = new LevelDocument(area);
        document.BuildShaft();
        return document;
    }

    /// <summary>The set piece a group of placed pieces was made from ("shelf" of "shelf-3").</summary>
    public static string SetPieceOf(string group) => group[..(group.LastIndexOf('-') is >= 0 and var i ? i : group.Length)];

    /// <summary>Whether the walls, ground and backdrop are the editor's own (a new shaft), which it builds again for another height or theme.</summary>
    public bool HasOwnShaft => Area.pieces.Any(p => p.group == ShaftGroup);

    public string Theme => Area.theme ?? Themes[0];

    /// <summary>
    /// What can be picked, in the order of the area's pieces and then its slots: each placed set piece, the spawn
    /// platform, each obstacle and each single piece, but not the shaft's walls, the ground and the scenery.
    /// </summary>
    public IReadOnlyList<EditorElement> Elements()
    {
        var elements = new List<EditorElement>();
        var groups = new Dictionary<string, (List<AreaPiece> Pieces, List<AreaSlot> Slots)>();
        foreach (var piece in Area.pieces)
        {
            if (piece.group == ShaftGroup) continue;
            if (piece.group != null) Group(piece.group).Pieces.Add(piece);
            else if (InPlay(Area, piece))
                elements.Add(new EditorElement(EditorElementKind.Piece, null, [piece], []));
        }
        foreach (var slot in Area.slots)
        {
            if (slot.group != null) Group(slot.group).Slots.Add(slot);
            else elements.Add(new EditorElement(EditorElementKind.Obstacle, null, [], [slot]));
        }
        return elements;

        (List<AreaPiece> Pieces, List<AreaSlot> Slots) Group(string name)
        {
            if (groups.TryGetValue(name, out var members)) return members;
            members = (new List<AreaPiece>(), new List<AreaSlot>());
            groups[name] = members;
            elements.Add(new EditorElement(name == SpawnGroup ? EditorElementKind.Spawn : EditorElementKind.SetPiece, name, members.Pieces, members.Slots));
            return members;
        }
    }

    /// <summary>
    /// Whether a piece is in the way of the fall: not the ground, not scenery, and not a prop on the rim of the shaft
    /// (above the spawn point).
    /// </summary>
    public static bool InPlay(AreaData area, AreaPiece piece) =>
        piece.kind is not (AreaPieceKind.Scenery or AreaPieceKind.Ground) && piece.group != ShaftGroup && piece.position[1] <= area.spawnPoint[1] + 1f;

    /// <summary>The element of group <paramref name="group"/>, if the level has it.</summary>
    public EditorElement? ElementOf(string group) => Elements().FirstOrDefault(e => e.Group == group);

    /// <summary>The nearest element <paramref name="ray"/> hits, if any.</summary>
    public EditorElement? Pick(Ray ray)
    {
        EditorElement? best = null;
        var bestDistance = float.MaxValue;
        foreach (var element in Elements())
        {
            foreach (var piece in element.Pieces)
                if (PieceGeometry.Hit(piece, ray) is { } d && d < bestDistance) (best, bestDistance) = (element, d);
            foreach (var slot in element.Slots)
                if (PieceGeometry.Hit(slot, ray) is { } d && d < bestDistance) (best, bestDistance) = (element, d);
        }
        return best;
    }

    /// <summary>Where <paramref name="ray"/> meets the shaft's middle plane (z = 0), where pieces are put; none when it runs along it or away.</summary>
    public static Vector3? OnShaftPlane(Ray ray)
    {
        if (MathF.Abs(ray.direction.Z) < 1e-5f) return null;
        var t = -ray.origin.Z / ray.direction.Z;
        return t < 0 ? null : ray.GetPoint(t) with { Z = 0f };
    }

    /// <summary>
    /// Puts <paramref name="entry"/> at <paramref name="at"/>: a set piece grows from the wall on that side, its first
    /// shelf at that height; an obstacle stands there (against the wall when near it); the spawn point moves there.
    /// Returns what was placed (none for the spawn point).
    /// </summary>
    public EditorElement? Place(PaletteEntry entry, Vector3 at)
    {
        var before = Take();
        EditorElement? placed = null;
        switch (entry.Kind)
        {
            case PaletteEntryKind.SetPiece:
            {
                var number = NextNumber();
                var group = entry.DataName + "-" + number;
                var scratch = new AreaData { areaId = "scratch" };
                var shaft = new AreaShaft(scratch, new Random(Area.seed * 7919 + number), SetPieceDifficulty)
                {
                    Y = Snap(at.Y),
                    Side = at.X >= 0 ? 1f : -1f,
                };
                SetPiece.Named(entry.DataName).Build(shaft);
                foreach (var piece in scratch.pieces) Area.pieces.Add(Grouped(piece, group));
                foreach (var slot in scratch.slots)
                {
                    slot.group = group;
                    Area.slots.Add(slot);
                }
                placed = ElementOf(group);
                break;
            }
            case PaletteEntryKind.Obstacle:
            {
                var position = SnapToWalls(SnapPoint(at));
                var slot = new AreaSlot
                {
                    position = AreaShaft.V(position.X, position.Y, position.Z),
                    rotation = AreaShaft.V(0f, 0f, 0f),
                    fits = "any",
                    obstacle = entry.DataName,
                };
                Area.slots.Add(slot);
                placed = Elements().First(e => e.Slots.Contains(slot));
                break;
            }
            case PaletteEntryKind.SpawnPoint:
                SetSpawnPoint(SnapPoint(at));
                break;
        }
        Commit(before);
        return placed;
    }

    /// <summary>
    /// Moves <paramref name="element"/> so its anchor comes to <paramref name="target"/>, snapped: a set piece only up and
    /// down (it stays on its wall), anything else in the shaft's plane. Returns whether it moved. A drag makes one step
    /// back of all its moves when it is held between <see cref="BeginDrag"/> and <see cref="EndDrag"/>.
    /// </summary>
    public bool MoveTo(EditorElement element, Vector3 target)
    {
        var anchor = element.Anchor;
        var to = element.Kind switch
        {
            EditorElementKind.SetPiece => anchor with { Y = Snap(target.Y) },
            EditorElementKind.Obstacle => SnapToWalls(SnapPoint(target with { Z = anchor.Z })),
            _ => SnapPoint(target with { Z = anchor.Z }),
        };
        var delta = to - anchor;
        if (delta.LengthSquared() < 1e-8f) return false;
        Snapshot? before = dragStart == null ? Take() : null;
        foreach (var piece in element.Pieces) piece.position = Add(piece.position, delta);
        foreach (var slot in element.Slots) slot.position = Add(slot.position, delta);
        if (element.Kind == EditorElementKind.Spawn) Area.spawnPoint = Add(Area.spawnPoint, delta);
        if (before is { } step) Commit(step);
        else Changed?.Invoke();
        return true;
    }

    private Snapshot? dragStart;

    /// <summary>Starts a drag: the moves until <see cref="EndDrag"/> are one step back.</summary>
    public void BeginDrag() => dragStart ??= Take();

    public void EndDrag()
    {
        if (dragStart is not { } before) return;
        dragStart = null;
        Commit(before);
    }

    /// <summary>
    /// Turns <paramref name="element"/>: a set piece or a single piece to the other side wall (mirrored across the
    /// shaft's middle), an obstacle 45 degrees about the vertical.
    /// </summary>
    public void Turn(EditorElement element)
    {
        var before = Take();
        if (element.Kind == EditorElementKind.Obstacle)
            foreach (var slot in element.Slots) slot.rotation = AreaShaft.V(slot.rotation[0], Degrees(slot.rotation[1] + 45f), slot.rotation[2]);
        else
        {
            foreach (var piece in element.Pieces) Mirror(piece);
            foreach (var slot in element.Slots)
            {
                slot.position = AreaShaft.V(-slot.position[0], slot.position[1], slot.position[2]);
                slot.rotation = AreaShaft.V(slot.rotation[0], Degrees(-slot.rotation[1]), Degrees(-slot.rotation[2]));
            }
            if (element.Kind == EditorElementKind.Spawn) Area.spawnPoint = AreaShaft.V(-Area.spawnPoint[0], Area.spawnPoint[1], Area.spawnPoint[2]);
        }
        Commit(before);
    }

    /// <summary>
    /// Scales <paramref name="element"/> one step up or down within its limits: a set piece stretches or squeezes in
    /// height from its first shelf (from <see cref="MinStretch"/> to <see cref="MaxStretch"/>), a single piece grows or
    /// shrinks (each side from <see cref="MinPieceSize"/> to <see cref="MaxPieceSize"/>); obstacles and the spawn
    /// platform keep their size. Returns false, changing nothing, at a limit.
    /// </summary>
    public bool Scale(EditorElement element, bool up)
    {
        var factor = up ? ScaleStep : 1f / ScaleStep;
        switch (element.Kind)
        {
            case EditorElementKind.SetPiece:
            {
                var now = stretch.GetValueOrDefault(element.Group!, 1f);
                var next = now * factor;
                if (next < MinStretch - 1e-3f || next > MaxStretch + 1e-3f) return false;
                var before = Take();
                var top = element.Anchor.Y;
                foreach (var piece in element.Pieces) piece.position = AreaShaft.V(piece.position[0], top + (piece.position[1] - top) * factor, piece.position[2]);
                foreach (var slot in element.Slots) slot.position = AreaShaft.V(slot.position[0], top + (slot.position[1] - top) * factor, slot.position[2]);
                stretch[element.Group!] = next;
                Commit(before);
                return true;
            }
            case EditorElementKind.Piece:
            {
                var piece = element.Pieces[0];
                var size = piece.size.Select(s => s * factor).ToArray();
                if (size.Any(s => s is < MinPieceSize or > MaxPieceSize)) return false;
                var before = Take();
                piece.size = AreaShaft.V(size[0], size[1], size[2]);
                Commit(before);
                return true;
            }
            default:
                return false;
        }
    }

    /// <summary>How far a set piece is stretched in height (1 as placed).</summary>
    public float StretchOf(EditorElement element) => element.Group is { } g ? stretch.GetValueOrDefault(g, 1f) : 1f;

    public void Delete(EditorElement element)
    {
        var before = Take();
        Area.pieces.RemoveAll(element.Holds);
        Area.slots.RemoveAll(s => element.Slots.Contains(s));
        if (element.Group != null) stretch.Remove(element.Group);
        Commit(before);
    }

    /// <summary>Moves the spawn point to <paramref name="at"/>; the fall height follows it.</summary>
    public void SetSpawn(Vector3 at)
    {
        var before = Take();
        SetSpawnPoint(SnapPoint(at));
        Commit(before);
    }

    /// <summary>
    /// Makes the fall <paramref name="height"/> metres deep (rounded, from <see cref="MinFallHeight"/> to
    /// <see cref="MaxFallHeight"/>): the spawn point and its platform move, the walls are built for the new height.
    /// Only a new shaft can: a shipped level's walls are its own. Returns whether the height changed.
    /// </summary>
    public bool SetFallHeight(float height)
    {
        if (!HasOwnShaft) return false;
        height = Math.Clamp(MathF.Round(height), MinFallHeight, MaxFallHeight);
        var delta = height - (Area.spawnPoint[1] - Area.endPoint[1]);
        if (MathF.Abs(delta) < 1e-3f) return false;
        var before = Take();
        if (ElementOf(SpawnGroup) is { } spawn)
            foreach (var piece in spawn.Pieces) piece.position = Add(piece.position, new Vector3(0, delta, 0));
        Area.spawnPoint = Add(Area.spawnPoint, new Vector3(0, delta, 0));
        Area.fallHeight = height;
        BuildShaft();
        Commit(before);
        return true;
    }

    /// <summary>Plays the level in <paramref name="theme"/>; a new shaft's props and silhouettes change with it.</summary>
    public void SetTheme(string theme)
    {
        if (!Themes.Contains(theme)) throw new ArgumentException($"'{theme}' is not one of the themes {string.Join(", ", Themes)}.", nameof(theme));
        var before = Take();
        Area.theme = theme;
        if (HasOwnShaft) BuildShaft();
        Commit(before);
    }

    public bool Undo() => Step(undo, redo);

    public bool Redo() => Step(redo, undo);

    /// <summary>The point snapped to the grid (when on), rounded to centimetres.</summary>
    public Vector3 SnapPoint(Vector3 at) => new(Snap(at.X), Snap(at.Y), Snap(at.Z));

    private float Snap(float v) => SnapToGrid ? MathF.Round(v / GridStep) * GridStep + 0f : MathF.Round(v * 100f) / 100f + 0f;

    private static Vector3 SnapToWalls(Vector3 at)
    {
        var wall = AreaShaft.SideWall - WallClearance;
        if (MathF.Abs(at.X) > AreaShaft.SideWall - WallSnapDistance) at.X = MathF.Sign(at.X) * wall;
        if (at.Z < -AreaShaft.BackWall + WallSnapDistance) at.Z = -AreaShaft.BackWall + WallClearance;
        return at;
    }

    private void SetSpawnPoint(Vector3 at)
    {
        Area.spawnPoint = AreaShaft.V(at.X, at.Y, at.Z);
        Area.fallHeight = MathF.Round((at.Y - Area.endPoint[1]) * 100f) / 100f;
    }

    private int NextNumber()
    {
        var highest = 0;
        foreach (var group in Area.pieces.Select(p => p.group).Concat(Area.slots.Select(s => s.group)))
            if (group != null && group.LastIndexOf('-') is >= 0 and var i && int.TryParse(group[(i + 1)..], out var n)) highest = Math.Max(highest, n);
        return highest + 1;
    }

    /// <summary>Builds the walls, the ground and the theme's props and silhouettes of a new shaft for its height.</summary>
    private void BuildShaft()
    {
        var at = Area.pieces.FindIndex(p => p.group == ShaftGroup);
        Area.pieces.RemoveAll(p => p.group == ShaftGroup);
        var shaft = new AreaData { areaId = "scratch" };
        var rng = new Random(Area.seed);
        var height = Area.spawnPoint[1] - Area.endPoint[1];
        shaft.pieces.Add(AreaShaft.Piece(AreaPieceKind.Ground, new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f), Vector3.Zero, "grass"));
        AreaGenerator.AddCliffs(shaft, rng, height);
        AreaBackdrop.Add(shaft, rng, BackdropOf(Theme), MathF.Ceiling(height) + 4f);
        foreach (var piece in shaft.pieces) piece.group = ShaftGroup;
        Area.pieces.InsertRange(at < 0 ? Area.pieces.Count : at, shaft.pieces);
    }

    public static AreaBackdropStyle BackdropOf(string theme) => theme switch
    {
        "World_Desert" => AreaBackdropStyle.Desert,
        "World_Mountain" => AreaBackdropStyle.Mountain,
        _ => AreaBackdropStyle.Canyon,
    };

    private static void Mirror(AreaPiece piece)
    {
        piece.position = AreaShaft.V(-piece.position[0], piece.position[1], piece.position[2]);
        // A box is the same mirrored as turned the other way; a flight of stairs is not, so it turns round instead.
        piece.rotation = piece.kind == AreaPieceKind.Stairs
            ? AreaShaft.V(piece.rotation[0], Degrees(piece.rotation[1] + 180f), piece.rotation[2])
            : AreaShaft.V(piece.rotation[0], Degrees(-piece.rotation[1]), Degrees(-piece.rotation[2]));
    }

    /// <summary>An angle in degrees brought into (−180, 180].</summary>
    private static float Degrees(float angle)
    {
        angle %= 360f;
        if (angle > 180f) angle -= 360f;
        if (angle <= -180f) angle += 360f;
        return angle + 0f;
    }

    private static float[] Add(float[] v, Vector3 d) => AreaShaft.V(v[0] + d.X, v[1] + d.Y, v[2] + d.Z);

    private static AreaPiece Grouped(AreaPiece piece, string group)
    {
        piece.group = group;
        return piece;
    }

    private readonly record struct Snapshot(string Area, Dictionary<string, float> Stretch);

    private Snapshot Take() => new(AreaFiles.Write(Area), new Dictionary<string, float>(stretch));

    /// <summary>Keeps <paramref name="before"/> as a step back when the edit changed anything.</summary>
    private void Commit(Snapshot before)
    {
        if (before.Area == AreaFiles.Write(Area)) return;
        undo.Add(before);
        if (undo.Count > MaxUndo) undo.RemoveAt(0);
        redo.Clear();
        Changed?.Invoke();
    }

    private bool Step(List<Snapshot> from, List<Snapshot> to)
    {
        if (from.Count == 0) return false;
        to.Add(Take());
        var snapshot = from[^1];
        from.RemoveAt(from.Count - 1);
        Area = AreaFiles.Read(snapshot.Area, Area.areaId);
        stretch = new Dictionary<string, float>(snapshot.Stretch);
        Changed?.Invoke();
        return true;
    }
}
