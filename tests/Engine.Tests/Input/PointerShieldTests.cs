/*
 * Checks that a press starting where PointerShield returns true is hidden from the actions until
 * it is released, wherever the pointer goes meanwhile.
 */
using System.Numerics;

namespace Fallwick.Engine.Tests.Input;

public class PointerShieldTests
{
    [Fact]
    public void AShieldedPressIsLeftOutWithItsMovesAndReleaseAndTheNextPressElsewhereIsSeen()
    {
        using var f = new InputActionFixture();
        var hold = f.Record("Hold");
        var point = f.Record("Point");
        // Shields positions with Y below 100. The press at (50, 50) is caught; the drag to (60,
        // 300) lies outside but belongs to the same press, so it is dropped too.
        Fallwick.Engine.Input.InputActionSystem.Of(f.Engine).PointerShield = p => p.Y < 100;

        f.Pointer.PressAt(new Vector2(50, 50));
        f.Engine.RunFrame();
        f.Pointer.MoveTo(new Vector2(60, 300));
        f.Engine.RunFrame();
        f.Pointer.Release();
        f.Engine.RunFrame();
        Assert.Empty(hold);
        // The move onto the shielded spot came before the press; the drag away from it is left out.
        Assert.DoesNotContain("Performed <60, 300>", point);

        // Y is 400 and the shielded press has ended, so this press performs Hold normally.
        f.Pointer.PressAt(new Vector2(50, 400));
        f.Engine.RunFrame();
        Assert.Equal(["Started", "Performed"], hold);
        Assert.Equal("Performed <50, 400>", point[^1]);
    }
}
