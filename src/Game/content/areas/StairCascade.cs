namespace Game.Fallwick.Content.Areas;

/// <summary>Flights of steps from alternate walls, close above one another: the body tumbles down one and drops onto the next, step after step.</summary>
public sealed class StairCascade : SetPiece
{
    public override string Name => "stairs";

    public override void Build(AreaShaft shaft)
    {
        var flights = shaft.Chance(0f, 0.7f) ? 3 : 2;
        for (var i = 0; i < flights; i++)
        {
            shaft.Flight(7 + i);
            shaft.Gap(i == flights - 1 ? 1f : 0.75f);
        }
    }
}
