namespace Game.Fallwick.Content.Areas;

/// <summary>
/// Two ramps from both walls that meet in a V with a gap between their low ends: whatever falls in leaves through the
/// gap, on the half of the shaft where the next piece catches it.
/// </summary>
public sealed class Funnel : SetPiece
{
    /// <summary>Half the gap between the ramps' low ends, and how far from the middle its centre lies.</summary>
    public const float HalfOpening = 1.8f;
    public const float OpeningOffset = 2.1f;

    public override string Name => "funnel";

    public override void Build(AreaShaft shaft)
    {
        var tilt = shaft.Range(28f, 34f);
        var side = shaft.Side;
        shaft.FunnelRamp(side, side * (OpeningOffset + HalfOpening), shaft.Y - 2f, tilt);
        shaft.FunnelRamp(-side, side * (OpeningOffset - HalfOpening), shaft.Y - 2f, tilt);
        shaft.Gap(1f, turn: false);
    }
}
