namespace Game.Fallwick.Content.Areas;

/// <summary>Sloping shelves from alternate walls, each with a trampoline on its low half that bounces the body on to the next.</summary>
public sealed class TrampolineChain : SetPiece
{
    public override string Name => "trampolines";

    public override void Build(AreaShaft shaft)
    {
        var links = shaft.Chance(0f, 0.8f) ? 3 : 2;
        for (var i = 0; i < links; i++)
        {
            shaft.Trampoline(shaft.SlopedShelf("wood"));
            shaft.Gap(1.1f);
        }
    }
}
