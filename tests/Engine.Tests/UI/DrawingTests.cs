/*
 * Checks what the UI draws, and in which order, without a window. Most tests build a small tree in
 * a UiFixture, pass a RecordingPainter to DrawWith and compare the recorded calls, rectangles and
 * colours. The fixture's screen is half the design size, so 100 canvas units become 50 pixels in
 * the expected numbers. Text sizes and radial fills are tested by direct calls, the latter with
 * the two area helpers at the end.
 */
using System.Numerics;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

public class DrawingTests
{
    [Fact]
    public void Group_alpha_multiplies_down_the_tree()
    {
        using var ui = new UiFixture();
        var outer = ui.Node("Outer", Vector2.Zero, new Vector2(500, 500));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = ui.Node("Inner", Vector2.Zero, new Vector2(400, 400), outer);
        inner.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var image = ui.Box("Image", Vector2.Zero, new Vector2(100, 100), inner);
        image.color = UiColor.White.WithAlpha(0.8f);
        var label = UiFactory.Label(inner, "Hi");

        // The image has 0.5 × 0.5 × 0.8 = 0.2, which is 51 of 255. The label has only the two
        // groups' 0.25, about 64. The ranges leave room for rounding.
        Assert.Equal(0.2f, image.EffectiveAlpha, 2);
        var painter = new RecordingPainter();
        ui.Ui.DrawWith(painter);
        Assert.InRange(painter.Fills.Single().Color.A, (byte)50, (byte)52);
        Assert.InRange(painter.TextColors.Single().A, (byte)63, (byte)65);
    }

    [Fact]
    public void Draw_order_is_tree_order_and_invisible_or_inactive_subtrees_are_skipped()
    {
        using var ui = new UiFixture();
        var a = ui.Box("A", Vector2.Zero, new Vector2(100, 100));
        // A1 is a child of A, so it comes before B, A's sibling. The last three boxes keep the
        // default white, and any of them drawn would add a fourth fill.
        ui.Box("A1", Vector2.Zero, new Vector2(50, 50), a.rectTransform).color = UiColor.Black;
        ui.Box("B", Vector2.Zero, new Vector2(100, 100)).color = new UiColor(1, 2, 3);
        ui.Box("Hidden", Vector2.Zero, new Vector2(100, 100)).gameObject.SetActive(false);
        ui.Box("Faded", Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<CanvasGroup>().alpha = 0;
        ui.Box("Offscreen", new Vector2(5000, 0), new Vector2(100, 100));
        var painter = new RecordingPainter();
        ui.Ui.DrawWith(painter);
        Assert.Equal([UiColor.White, UiColor.Black, new UiColor(1, 2, 3)], painter.Fills.Select(f => f.Color));
    }

    [Fact]
    public void Masks_clip_their_children_and_cull_those_outside()
    {
        using var ui = new UiFixture();
        var scroll = UiFactory.ScrollView(ui.Root, new Vector2(400, 200), out var content);
        UiFactory.Grid(content, new Vector2(100, 100), 1, 0);
        for (var i = 0; i < 20; i++) ui.Box("Row" + i, Vector2.Zero, Vector2.One, content);
        // The grid places and sizes the rows during a frame, so drawing has to wait for one.
        ui.Frame();
        var painter = new RecordingPainter();
        ui.Ui.DrawWith(painter);
        // The view is centred on the 540 x 960 screen and measures 200 x 100 pixels at half scale:
        // 270 − 100 = 170 and 480 − 50 = 430.
        Assert.Equal("clip (170, 430, 200 x 100)", painter.Calls.Single(c => c.StartsWith("clip")));
        Assert.Equal("unclip", painter.Calls[^1]);
        // The background plus the two rows inside the view (a third only touches its edge).
        Assert.InRange(painter.Fills.Count, 3, 4);
        Assert.NotNull(scroll);
    }

    /// <summary>
    /// Sizes between two atlases go up, 24.6 to 28. Below the range the smallest, 8, is used; above
    /// it the largest, 128, although it is smaller than the text.
    /// </summary>
    [Theory]
    [InlineData(3f, 8)]
    [InlineData(13.4f, 14)]
    [InlineData(24f, 24)]
    [InlineData(24.6f, 28)]
    [InlineData(500f, 128)]
    public void Text_is_drawn_from_the_smallest_atlas_size_at_least_its_pixel_size(float pixels, int atlas)
    {
        Assert.Equal(atlas, RaylibUiPainter.AtlasSize(pixels));
    }

    [Fact]
    public void An_outlined_label_draws_its_shadow_then_one_outline_then_its_text()
    {
        using var ui = new UiFixture();
        var label = UiFactory.Label(ui.Root, "1.25k");
        label.outlineWidth = 4;
        label.outlineColor = UiColor.Black;
        label.shadow = new UiShadow(new UiColor(0, 0, 0, 128), new Vector2(0, -6));
        var painter = new RecordingPainter();
        ui.Ui.DrawWith(painter);
        // The shadow is an ordinary text call made first. Outlines add to TextColors as well,
        // which puts the outline's colour at index 1.
        Assert.Equal(["text", "outline", "text"], painter.Calls);
        Assert.Equal(UiColor.Black, painter.TextColors[1]);
    }

    [Fact]
    public void Rotated_elements_are_drawn_in_a_rotated_frame_around_their_pivot()
    {
        using var ui = new UiFixture();
        var needle = ui.Box("Needle", Vector2.Zero, new Vector2(20, 200));
        needle.rectTransform.pivot = new Vector2(0.5f, 0);
        needle.rectTransform.localRotation = 30;
        var painter = new RecordingPainter();
        ui.Ui.DrawWith(painter);
        // The UI's angle of 30 reaches the painter as −30, since the painter counts clockwise.
        Assert.Equal(["rotate -30", "fill", "unrotate"], painter.Calls);
        // The rectangle is relative to the pivot at the bottom centre: 10 x 100 pixels, from −5 to
        // 5 across and, with y pointing down, from −100 to 0.
        Assert.Equal(new UiRect(-5, -100, 10, 100), painter.Fills[0].Rect);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.9f, 0.9f)]
    [InlineData(1f, 1f)]
    public void A_radial_fill_covers_its_fraction_of_the_shape(float fill, float covered)
    {
        Span<Vector2> outline = stackalloc Vector2[64];
        Span<Vector2> fan = stackalloc Vector2[80];
        // On a square of side 100 these radii give sharp corners, rounded corners and a full
        // circle.
        foreach (var radius in new[] { 0f, 30f, 50f })
        {
            var rect = new UiRect(0, 0, 100, 100);
            var n = RadialFill.Outline(rect, radius, 10, outline);
            var full = Area(outline[..n]);
            // The sweep ends at a quarter turn whatever the fill, and its start moves back: 0.25
            // starts at 0 and sweeps π/2. An empty fill skips Fan and counts as no area.
            var m = fill <= 0 ? 0 : RadialFill.Fan(outline[..n], rect.Center, MathF.PI / 2 - fill * MathF.Tau, fill * MathF.Tau, fan);
            var area = m == 0 ? 0 : FanArea(fan[..m]);
            // Sectors of a square are not proportional to the angle; only the circle and the quarter marks are exact.
            var tolerance = radius == 50f || fill is 0 or 0.25f or 0.5f or 1f ? 0.01f : 0.05f;
            // Dividing by the area of the outline's own polygon, not of the ideal shape, keeps the
            // facets of the corners out of the comparison.
            Assert.Equal(covered, area / full, tolerance);
        }
    }

    [Fact]
    public void Laying_out_and_drawing_a_steady_panel_allocates_nothing()
    {
        using var ui = new UiFixture();
        var panel = UiFactory.Panel(ui.Root, new Vector2(900, 1400));
        UiFactory.Title(panel.rectTransform, "Level Complete!");
        UiFactory.Button(panel.rectTransform, "Continue");
        UiFactory.Toggle(panel.rectTransform, true);
        UiFactory.RadialFill(panel.rectTransform, 200).fillAmount = 0.3f;
        var scroll = UiFactory.ScrollView(panel.rectTransform, new Vector2(800, 500), out var content);
        UiFactory.Grid(content, new Vector2(200, 200), 3, 20);
        for (var i = 0; i < 12; i++) UiFactory.Label(UiFactory.Panel(content, Vector2.One).rectTransform, "Card " + i);
        // A recording painter would grow its lists and build strings, and those allocations would
        // be counted too.
        var painter = new RecordingPainter { Record = false };
        // Warm-up: whatever the first frames allocate happens here, outside the measured block.
        for (var i = 0; i < 20; i++)
        {
            ui.Frame();
            ui.Ui.DrawWith(painter);
        }
        Assert.Equal(0, SteadyAllocation.Least(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                ui.Frame();
                ui.Ui.DrawWith(painter);
            }
        }));
        Assert.NotNull(scroll);
    }

    [Fact]
    public void Images_made_headless_have_their_size_and_no_GPU_texture_until_a_window_draws_them()
    {
        using var ui = new UiFixture();
        using var texture = UiTexture.FromPixels(4, 2, new byte[4 * 2 * 4]);
        var image = ui.Box("Icon", Vector2.Zero, new Vector2(100, 100));
        // The sprite is the right half of the texture, so its aspect is 2 / 2 = 1 and not the
        // texture's 4 / 2.
        image.sprite = new Sprite(texture, new UiRect(2, 0, 2, 2));
        image.preserveAspect = true;
        Assert.Equal((4, 2, 0u), (texture.Width, texture.Height, texture.TextureId));
        Assert.Equal(1f, image.sprite.Aspect);
        var painter = new RecordingPainter();
        ui.Ui.DrawWith(painter);
        Assert.Equal(["texture"], painter.Calls);
    }

    /// <summary>
    /// Shoelace sum over the edges, the modulo closing the polygon from its last point to the
    /// first. The absolute value makes the winding direction irrelevant.
    /// </summary>
    private static float Area(ReadOnlySpan<Vector2> polygon)
    {
        var a = 0f;
        for (var i = 0; i < polygon.Length; i++)
        {
            var p = polygon[i];
            var q = polygon[(i + 1) % polygon.Length];
            a += p.X * q.Y - q.X * p.Y;
        }
        return MathF.Abs(a) * 0.5f;
    }

    /// <summary>
    /// Adds up the triangles made of the first point and each pair of neighbours after it. The rim
    /// is not closed, and fewer than three points give 0.
    /// </summary>
    private static float FanArea(ReadOnlySpan<Vector2> fan)
    {
        var a = 0f;
        for (var i = 1; i < fan.Length - 1; i++)
        {
            var u = fan[i] - fan[0];
            var v = fan[i + 1] - fan[0];
            a += MathF.Abs(u.X * v.Y - u.Y * v.X) * 0.5f;
        }
        return a;
    }
}
