/*
 * Checks how anchors, pivots, offsets, scale and rotation turn into rectangles, both in canvas
 * units and in window pixels. The canvas is designed as 1080 x 1920 with y pointing up; it is
 * scaled by the smaller of the two window ratios and centred, which leaves bars on the longer
 * side. Placement tests convert the result with ScreenRect, while the others read WorldRect or
 * Contains directly. None of them runs a frame, so a changed property has to show on the next
 * read.
 */
using System.Numerics;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// Worked example for "top-left" at 1080 x 1080: the scale is 1080 / 1920 = 0.5625, so the
    /// design area is 607.5 wide with a bar of 236.25 on each side. The left edge is 236.25 + 20 *
    /// 0.5625 = 247.5 and the top is 30 * 0.5625 = 16.875.
    /// </summary>
    public static TheoryData<float, float, string, float, float, float, float> Placements => new()
    {
        // window, placement, expected screen rect (left, top, width, height)
        { 540, 960, "centre", 220, 455, 100, 50 },
        { 1080, 1920, "centre", 440, 910, 200, 100 },
        { 1080, 1080, "top-left", 247.5f, 16.875f, 56.25f, 28.125f },
        { 2000, 960, "stretch", 735, 10, 520, 930 },
        { 540, 960, "bottom-right pivot-zero", 490, 895, 40, 40 },
        { 540, 960, "top band", 10, 0, 520, 60 },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_and_pivots_land_where_expected_at_any_window_size(float w, float h, string placement, float x, float y, float width, float height)
    {
        using var ui = new UiFixture(w, h);
        var rt = UiFactory.Create(ui.Root, placement);
        // The case labels repeat the names used in Placements; a row without a matching case would
        // test an element nobody has placed.
        switch (placement)
        {
            case "centre":
                rt.sizeDelta = new Vector2(200, 100);
                break;
            case "top-left":
                rt.SetAnchored(UiAlignment.TopLeft, new Vector2(20, -30), new Vector2(100, 50));
                break;
            case "stretch":
                rt.SetStretch(new UiInsets(10, 20, 30, 40));
                break;
            case "bottom-right pivot-zero":
                // Anchored to the bottom right corner with its own lower left corner as pivot, the
                // box starts at canvas (1080 - 100, 50). Its top is at 130, which is (1920 - 130)
                // * 0.5 = 895 pixels from the top of the window.
                rt.anchorMin = rt.anchorMax = new Vector2(1, 0);
                rt.pivot = Vector2.Zero;
                rt.anchoredPosition = new Vector2(-100, 50);
                rt.sizeDelta = new Vector2(80, 80);
                break;
            case "top band":
                rt.SetHorizontalBand(UiAlignment.TopCenter, 120, 0, 20);
                break;
        }
        var screen = ScreenRect(ui, rt);
        Assert.Equal(x, screen.X, 3);
        Assert.Equal(y, screen.Y, 3);
        Assert.Equal(width, screen.Width, 3);
        Assert.Equal(height, screen.Height, 3);
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0, 0)]
    [InlineData(1080, 1920, 1f, 0, 0)]
    [InlineData(1080, 1080, 0.5625f, 236.25f, 0)]
    [InlineData(2000, 960, 0.5f, 730, 0)]
    [InlineData(540, 1500, 0.5f, 0, 270)]
    [InlineData(0, 0, 0f, 0, 0)]
    public void The_design_area_is_scaled_uniformly_and_centred(float w, float h, float scale, float left, float top)
    {
        using var ui = new UiFixture(w, h);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);
        Assert.Equal(left, ui.Canvas.ScreenRect.X, 3);
        Assert.Equal(top, ui.Canvas.ScreenRect.Y, 3);
        // An empty window has scale 0, which cannot be inverted, so the round trip is only tried
        // for a positive scale.
        if (scale > 0)
        {
            var p = new Vector2(123, 456);
            var back = ui.Canvas.ScreenToCanvas(ui.Canvas.CanvasToScreen(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Fact]
    public void The_safe_area_is_the_design_area_less_its_insets()
    {
        using var ui = new UiFixture();
        Assert.Equal(new UiRect(0, 0, 1080, 1920), ui.Canvas.SafeArea);
        ui.Canvas.safeAreaInsets = new UiInsets(0, 90, 0, 60);
        // Insets are left, top, right, bottom. As y points up, the bottom inset of 60 becomes the
        // rectangle's Y, and the height is 1920 - 90 - 60 = 1770.
        Assert.Equal(new UiRect(0, 60, 1080, 1770), ui.Canvas.SafeArea);
    }

    [Fact]
    public void The_visible_area_includes_the_bars()
    {
        using var ui = new UiFixture(2000, 960);
        var area = ui.Canvas.VisibleArea;
        // At scale 0.5 the window is 4000 units wide. The 2920 beyond the design width are split
        // evenly, so the area starts at -1460.
        Assert.Equal(-1460, area.X, 2);
        Assert.Equal(4000, area.Width, 2);
        Assert.Equal(1920, area.Height, 2);
    }

    [Fact]
    public void World_rectangles_follow_a_new_parent_a_resized_parent_and_the_transform()
    {
        using var ui = new UiFixture();
        var a = ui.Node("A", new Vector2(-300, 0), new Vector2(200, 200));
        var b = ui.Node("B", new Vector2(300, 0), new Vector2(400, 100));
        var child = UiFactory.Create(a, "Child");
        child.SetStretch(UiInsets.All(10));
        // A is centred at (240, 960) and spans 140 to 340 across; insets of 10 give X = 150 and a
        // width of 180.
        Assert.Equal(new UiRect(150, 870, 180, 180), child.WorldRect);

        // Passing false keeps the local offsets, so the child still fills its parent less 10
        // units, now inside B.
        child.transform.SetParent(b.transform, false);
        Assert.Equal(new UiRect(650, 920, 380, 80), child.WorldRect);

        b.sizeDelta = new Vector2(600, 300);
        Assert.Equal(new UiRect(550, 820, 580, 280), child.WorldRect);

        b.localScale = new Vector2(0.5f, 0.5f);
        var r = child.WorldRect;
        // Scaling works about B's centre at 840: the 580 wide child becomes 290, and 840 - 145 =
        // 695.
        Assert.Equal(695, r.X, 3);
        Assert.Equal(290, r.Width, 3);

        ui.Canvas.referenceResolution = new Vector2(2160, 3840);
        // Doubling the reference size moves the canvas centre to 1080, so B's centre is at 1380
        // while the child keeps its width.
        Assert.Equal(1380 - 145, child.WorldRect.X, 3);
    }

    [Fact]
    public void Contains_honours_rotation_and_scale()
    {
        using var ui = new UiFixture();
        var rt = ui.Node("Bar", Vector2.Zero, new Vector2(200, 40));
        var centre = rt.WorldCenter;
        Assert.True(rt.Contains(centre + new Vector2(90, 0)));
        Assert.False(rt.Contains(centre + new Vector2(0, 90)));

        // The bar reaches 100 units sideways and 20 up. A quarter turn swaps these, so both
        // answers flip.
        rt.localRotation = 90;
        Assert.Equal(90, rt.localRotation, 3);
        Assert.False(rt.Contains(centre + new Vector2(90, 0)));
        Assert.True(rt.Contains(centre + new Vector2(0, 90)));

        rt.localRotation = 0;
        rt.localScale = new Vector2(2, 2);
        // Doubled, the bar reaches 200 units sideways, which lies between the two points tested.
        Assert.True(rt.Contains(centre + new Vector2(190, 0)));
        Assert.False(rt.Contains(centre + new Vector2(210, 0)));
    }

    [Fact]
    public void Offsets_and_stretch_helpers_agree()
    {
        using var ui = new UiFixture();
        var rt = UiFactory.Create(ui.Root, "R");
        // An off-centre pivot shows that the offsets and the rectangle do not depend on it.
        rt.pivot = new Vector2(0.2f, 0.7f);
        rt.SetStretch(new UiInsets(10, 20, 30, 40));
        // offsetMin holds left and bottom; offsetMax holds right and top negated, as those edges
        // move inwards from the upper right anchor.
        Assert.Equal(new Vector2(10, 40), rt.offsetMin);
        Assert.Equal(new Vector2(-30, -20), rt.offsetMax);
        Assert.Equal(new UiRect(10, 40, 1040, 1860), rt.WorldRect);
    }

    /// <summary>
    /// Converts the top left and bottom right corners. Canvas y points up and window y down, so
    /// YMax gives the smaller pixel value and has to go in as the minimum.
    /// </summary>
    private static UiRect ScreenRect(UiFixture ui, RectTransform rt)
    {
        var w = rt.WorldRect;
        var a = ui.Canvas.CanvasToScreen(new Vector2(w.XMin, w.YMax));
        var b = ui.Canvas.CanvasToScreen(new Vector2(w.XMax, w.YMin));
        return UiRect.FromMinMax(a, b);
    }
}
