/*
 * Checks the arithmetic of DragInfo, which holds a start, a previous and a current position and
 * derives its deltas and rotations from them. UpdateDrag returns the next step and leaves the one
 * passed in usable, so a test can chain steps and still read the earlier ones.
 */
using System.Numerics;

namespace Miravolt.Input.Tests;

public class DragInfoTests
{
    [Fact]
    public void A_drag_steps_from_its_start_keeping_the_previous_position_and_the_deltas()
    {
        var start = DragInfo.CreateInitialDrag(new Vector2(10, 20));
        Assert.Equal((new Vector2(10, 20), new Vector2(10, 20), new Vector2(10, 20), Vector2.Zero),
            (start.StartPosition, start.PreviousPosition, start.CurrentPosition, start.Delta));

        var first = DragInfo.UpdateDrag(start, new Vector2(15, 20));
        var second = DragInfo.UpdateDrag(first, new Vector2(15, 50));
        Assert.Equal((new Vector2(10, 20), new Vector2(15, 20), new Vector2(15, 50)),
            (second.StartPosition, second.PreviousPosition, second.CurrentPosition));
        // Delta is current minus previous, (15, 50) - (15, 20); OverallDelta is current minus
        // start, (15, 50) - (10, 20).
        Assert.Equal(new Vector2(0, 30), second.Delta);
        Assert.Equal(new Vector2(5, 30), second.OverallDelta);
        Assert.Equal(new Vector2(5, 0), first.Delta);
    }

    [Fact]
    public void The_text_form_names_every_position_and_delta()
    {
        var drag = new DragInfo(new Vector2(1, 2), new Vector2(3, 4), new Vector2(6, 8.5f));

        Assert.Equal(
            "(DragInfo) start position: <1, 2>, previous position: <3, 4>, current position: <6, 8.5>, delta: <3, 4.5>, overall delta: <5, 6.5>",
            drag.ToString());
    }

    /// <summary>
    /// Offsets are taken from the point. Turning from +X towards +Y counts as positive, distance
    /// has no effect (the 2, 0 row), and a start on the point itself, which has no direction, gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1, 90)]
    [InlineData(1, 0, 0, -1, -90)]
    [InlineData(1, 0, -1, 0, 180)]
    [InlineData(1, 0, 2, 0, 0)]
    [InlineData(0, 0, 0, 1, 0)]
    public void The_overall_rotation_is_the_signed_angle_about_a_point(float startX, float startY, float currentX, float currentY, float degrees)
    {
        var point = new Vector2(100, 100);
        var drag = new DragInfo(point + new Vector2(startX, startY), point + new Vector2(startX, startY), point + new Vector2(currentX, currentY));

        Assert.Equal(degrees, drag.GetOverallRotation(point), 3);
    }

    [Fact]
    public void The_delta_rotation_turns_from_the_previous_step()
    {
        var drag = new DragInfo(new Vector2(-1, 0), new Vector2(1, 0), new Vector2(1, 1));

        // From (1, 0) to (1, 1) is 45 degrees; from the start (-1, 0), at 180 degrees, to 45
        // degrees is -135.
        Assert.Equal(45f, drag.GetDeltaRotation(Vector2.Zero), 3);
        Assert.Equal(-135f, drag.GetOverallRotation(Vector2.Zero), 3);
    }
}
