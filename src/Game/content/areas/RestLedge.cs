namespace Game.Fallwick.Content.Areas;

/// <summary>A wide, level ledge: the body comes to rest on it, stands up, and the player walks it on off its end.</summary>
public sealed class RestLedge : SetPiece
{
    public override string Name => "rest";

    public override bool HoldsBody => true;

    public override void Build(AreaShaft shaft)
    {
        shaft.LevelLedge();
        shaft.Gap();
    }
}
