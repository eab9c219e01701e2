using System.Numerics;
using Game.Fallwick.Content.Areas;

namespace Game.Fallwick.Editor;

/// <summary>
/// A thing the editor selects, moves, turns, scales and deletes as one: the pieces and slots of one placed set piece
/// (sharing a group), one obstacle slot, or one piece of a shipped level. It holds the area's own pieces and slots, so an
/// edit changes the area.
/// </summary>
public sealed class EditorElement
{
    public EditorElement(EditorElementKind kind, string? group, IReadOnlyList<AreaPiece> pieces, IReadOnlyList<AreaSlot> slots)
    {
        Kind = kind;
        Group = group;
        Pieces = pieces;
        Slots = slots;
    }

    public EditorElementKind Kind { get; }

    /// <summary>The group of a placed set piece or of the spawn platform; none for a single piece or slot.</summary>
    public string? Group { get; }

    public IReadOnlyList<AreaPiece> Pieces { get; }

    public IReadOnlyList<AreaSlot> Slots { get; }

    /// <summary>The set piece's name, the obstacle's component, or the piece's kind.</summary>
    public string Name => Kind switch
    {
        EditorElementKind.SetPiece => LevelDocument.SetPieceOf(Group!),
        EditorElementKind.Obstacle => Slots[0].obstacle ?? "slot",
        EditorElementKind.Spawn => "spawn",
        _ => Pieces[0].kind.ToString(),
    };

    /// <summary>Where the element is held when it moves: its first piece, or its slot.</summary>
    public Vector3 Anchor => Pieces.Count > 0 ? ToVector(Pieces[0].position) : ToVector(Slots[0].position);

    public bool Holds(AreaPiece piece) => Pieces.Contains(piece);

    public override string ToString() => Group ?? Name;

    internal static Vector3 ToVector(float[] v) => new(v[0], v[1], v[2]);
}
