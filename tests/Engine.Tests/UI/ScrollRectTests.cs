/*
 * Checks a scroll view's dragging, coasting, limits and programmatic scrolling. List builds a 400
 * high view over rows of 100 and Drag plays a press, several moves and a release, with a frame
 * after each step. The content's anchoredPosition.Y is the distance scrolled: 0 at the top, and
 * content height less view height at the end, so ten rows allow 600. The fixture from List belongs
 * to the calling test, which disposes of it.
 */
using System.Numerics;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

public class ScrollRectTests
{
    /// <summary>A 600 x 400 view over a list of <paramref name="rows"/> rows of 100 (no spacing or padding).</summary>
    private static (UiFixture Ui, ScrollRect Scroll, RectTransform Content, RectTransform[] Rows) List(int rows)
    {
        var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, new Vector2(600, 400), out var content);
        var v = content.gameObject.AddComponent<VerticalLayoutGroup>();
        v.resizeToContent = true;
        var items = Enumerable.Range(0, rows).Select(i => ui.Node("Row" + i, Vector2.Zero, new Vector2(600, 100), content)).ToArray();
        // Lets the vertical group size the content to its rows; the scroll range depends on that
        // height.
        ui.Frame();
        return (ui, scroll, content, items);
    }

    /// <summary>
    /// Takes dy in canvas units, positive to scroll towards the end. It is spread evenly over the
    /// steps, so fewer steps mean a faster drag.
    /// </summary>
    private static void Drag(UiFixture ui, ScrollRect scroll, float dy, int steps = 5)
    {
        var start = ui.ScreenOf(scroll.rectTransform);
        ui.Pointer.PressAt(start);
        ui.Frame();
        for (var i = 1; i <= steps; i++)
        {
            // Window pixels run downwards: a drag up the screen is a negative y.
            ui.Pointer.MoveTo(start + new Vector2(0, -dy * ui.Canvas.ScaleFactor * i / steps));
            ui.Frame();
        }
        ui.Pointer.Release();
        ui.Frame();
    }

    [Theory]
    [InlineData(300, 300)]
    [InlineData(5000, 600)]
    [InlineData(-300, 0)]
    public void Dragging_moves_the_content_within_its_range(float drag, float expected)
    {
        var (ui, scroll, content, _) = List(10);
        using (ui)
        {
            // With inertia on, the content would coast on after the release and miss the exact
            // figures. The 5000 and -300 rows go past either end and must stop at 600 and 0.
            scroll.inertia = false;
            Drag(ui, scroll, drag);
            Assert.Equal(expected, content.anchoredPosition.Y, 1);
        }
    }

    [Fact]
    public void Released_drags_coast_slow_down_and_stop_at_the_end()
    {
        var (ui, scroll, content, _) = List(40);
        using (ui)
        {
            // Three steps move 100 units per frame, leaving enough speed at release to coast.
            Drag(ui, scroll, 300, steps: 3);
            var released = content.anchoredPosition.Y;
            ui.Frame(5);
            Assert.True(content.anchoredPosition.Y > released + 20, "coasts after release");
            Assert.True(scroll.velocity.Y > 0);
            // Forty rows are 4000 high, so the furthest position is 4000 - 400 = 3600. The 600
            // frames give the motion time to die out completely.
            ui.Frame(600);
            Assert.Equal(Vector2.Zero, scroll.velocity);
            Assert.InRange(content.anchoredPosition.Y, released, 3600);
        }
    }

    [Fact]
    public void Content_shorter_than_the_view_stays_at_the_top()
    {
        var (ui, scroll, content, _) = List(2);
        using (ui)
        {
            Drag(ui, scroll, 200);
            // Two rows fill only 200 of the 400 units, so there is no range to scroll and the
            // normalized position reads 1, the top.
            Assert.Equal(0, content.anchoredPosition.Y, 2);
            Assert.Equal(1f, scroll.verticalNormalizedPosition);
        }
    }

    [Theory]
    [InlineData(5, 0f, 350)]
    [InlineData(0, 0f, 0)]
    [InlineData(9, 0f, 600)]
    [InlineData(5, 0.5f, 350)]
    public void Scrolling_to_an_item_centres_it_as_far_as_the_range_allows(int row, float duration, float expected)
    {
        var (ui, scroll, content, rows) = List(10);
        using (ui)
        {
            scroll.ScrollTo(rows[row], duration);
            // A timed scroll gets 60 frames to arrive, an immediate one just a single frame.
            ui.Frame(duration > 0 ? 60 : 1);
            // Row 5 has its centre 550 below the top, and 550 - 200 puts it mid-view at 350. Row 0
            // would need -150 and row 9 would need 750, so they stop at 0 and 600.
            Assert.Equal(expected, content.anchoredPosition.Y, 1);
        }
    }

    [Fact]
    public void A_list_built_this_frame_can_be_scrolled_to_at_once()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, new Vector2(600, 400), out var content);
        content.gameObject.AddComponent<VerticalLayoutGroup>().resizeToContent = true;
        var rows = Enumerable.Range(0, 10).Select(i => ui.Node("Row" + i, Vector2.Zero, new Vector2(600, 100), content)).ToArray();
        // No frame has run since the rows were added, so ScrollTo has to work from an up-to-date
        // layout by itself. Without a duration it also has to jump at once, as the position is
        // read straight after.
        scroll.ScrollTo(rows[5]);
        Assert.Equal(350, content.anchoredPosition.Y, 1);
    }

    [Fact]
    public void Normalized_position_runs_from_top_to_bottom()
    {
        var (ui, scroll, content, _) = List(10);
        using (ui)
        {
            scroll.verticalNormalizedPosition = 0;
            // The scale runs against the scroll distance: position = (1 - value) * 600, so 0 is
            // the bottom and 0.5 gives 300.
            Assert.Equal(600, content.anchoredPosition.Y, 1);
            scroll.verticalNormalizedPosition = 0.5f;
            Assert.Equal(300, content.anchoredPosition.Y, 1);
            Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 3);
        }
    }
}
