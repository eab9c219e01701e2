namespace Game.Fallwick.Content.Areas;

/// <summary>A shelf that drops the body past wrecking balls swinging across the fall, one under another.</summary>
public sealed class PendulumGallery : SetPiece
{
    public override string Name => "pendulums";

    public override void Build(AreaShaft shaft)
    {
        shaft.SlopedShelf();
        var side = shaft.Side;
        var top = shaft.Y;
        var balls = shaft.Chance(0.3f, 1f) ? 2 : 1;
        var gap = shaft.Gap(1.2f + 0.2f * balls);
        for (var i = 0; i < balls; i++)
            shaft.WreckingBall((i % 2 == 0 ? -side * 4f : -side * 1f), top - gap * (i + 1) / (balls + 1f) + 1.5f);
    }
}
