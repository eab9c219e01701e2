namespace Game.Fallwick.Content.Areas;

/// <summary>The plain beat: a shelf sloping from a wall past the middle, now and then with a trampoline on its low half, then a drop.</summary>
public sealed class ShelfDrop : SetPiece
{
    public override string Name => "shelf";

    public override void Build(AreaShaft shaft)
    {
        var shelf = shaft.SlopedShelf(shaft.Chance(0.2f, 0.5f) ? "wood" : "stone");
        if (shaft.Chance(0.15f, 0.5f)) shaft.Trampoline(shelf);
        shaft.Gap();
    }
}
