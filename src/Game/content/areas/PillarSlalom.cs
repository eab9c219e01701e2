namespace Game.Fallwick.Content.Areas;

/// <summary>Capped pillars standing in the fall at staggered heights, left and right of the middle: the body glances from cap to cap.</summary>
public sealed class PillarSlalom : SetPiece
{
    public override string Name => "slalom";

    public override void Build(AreaShaft shaft)
    {
        var side = shaft.Side;
        shaft.SlopedShelf();
        var top = shaft.Y;
        var pillars = shaft.Chance(0.2f, 1f) ? 3 : 2;
        var gap = shaft.Gap(1.1f + 0.25f * pillars);
        var spacing = gap / (pillars + 1f);
        for (var i = 0; i < pillars; i++)
        {
            // Under the shelf's low end first, then across the middle and back.
            var x = (i % 2 == 0 ? -side : side) * shaft.Range(0.5f, 2f);
            var capY = top - spacing * (i + 1);
            shaft.CappedPillar(x, capY, shaft.Range(-1f, 1f), MathF.Min(shaft.Range(3f, 6f), spacing - 2.5f), i % 2 == 0 ? side : -side);
        }
    }
}
