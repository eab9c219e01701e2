namespace Game.Fallwick.Content.Areas;

/// <summary>
/// A level ledge with barrels stacked against its wall: a body thrown into them sets them off, and each burst throws it
/// towards the middle, off the ledge.
/// </summary>
public sealed class BarrelCluster : SetPiece
{
    public override string Name => "barrels";

    public override bool HoldsBody => true;

    public override void Build(AreaShaft shaft)
    {
        var ledge = shaft.LevelLedge("wood");
        shaft.Barrel(ledge, 1.2f, -1.5f);
        shaft.Barrel(ledge, 1.2f, -4.2f);
        if (shaft.Chance(0.3f, 1f)) shaft.Barrel(ledge, 1.2f, 1.2f);
        shaft.Gap();
    }
}
