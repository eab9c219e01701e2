namespace Game.Fallwick.Content.Areas;

/// <summary>A steep, springy metal ramp that throws the body across the shaft onto the far wall's shelf.</summary>
public sealed class Kicker : SetPiece
{
    public override string Name => "kicker";

    public override void Build(AreaShaft shaft)
    {
        shaft.Kicker();
        shaft.Gap(1.1f);
    }
}
