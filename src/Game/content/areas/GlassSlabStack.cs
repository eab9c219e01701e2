namespace Game.Fallwick.Content.Areas;

/// <summary>A shelf whose low end drops the body onto a column of cracked slabs hanging in the fall, one under another: it smashes through them.</summary>
public sealed class GlassSlabStack : SetPiece
{
    public override string Name => "slabs";

    public override void Build(AreaShaft shaft)
    {
        shaft.SlopedShelf();
        var x = -shaft.Side * 3.5f;
        var top = shaft.Y;
        var slabs = shaft.Chance(0.2f, 1f) ? 3 : 2;
        var gap = shaft.Gap(1.2f + 0.15f * slabs);
        for (var i = 0; i < slabs; i++)
            shaft.Slab(x - MathF.Sign(x) * 0.4f * i, top - gap * (i + 1) / (slabs + 1f));
    }
}
