/*
 * Checks how the Text component breaks lines, handles overflow, shrinks, reuses its layout and
 * measures glyphs, on the headless canvas of a UiFixture. Label builds the text under test, and
 * Width measures a sample string with a second, throwaway label, so most boxes are sized from the
 * loaded font and not from fixed pixel widths. Each test sets properties first and then reads
 * results such as LineCount or RenderedWidth, which must reflect the latest values.
 */
using System.Numerics;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;

namespace Fallwick.Engine.Tests.UI;

public class TextTests
{
    private static Text Label(UiFixture ui, string text, float width, float height = 1000, float size = 50)
    {
        var label = ui.Node("Label", Vector2.Zero, new Vector2(width, height)).gameObject.AddComponent<Text>();
        label.fontSize = size;
        label.text = text;
        return label;
    }

    /// <summary>
    /// The 10 x 10 box is far narrower than the strings measured, so this relies on PreferredWidth
    /// ignoring both box and wrapping.
    /// </summary>
    private static float Width(UiFixture ui, string text, float size = 50) => Label(ui, text, 10, 10, size).PreferredWidth;

    [Theory]
    [InlineData("aaaa aaaa aaaa", "aaaa aaaa", true, 2)]
    [InlineData("aaaa aaaa aaaa", "aaaa", true, 3)]
    [InlineData("aaaa aaaa aaaa", "aaaa aaaa aaaa", true, 1)]
    [InlineData("aaaa\naaaa", "aaaa aaaa aaaa", true, 2)]
    [InlineData("aaaa\n\naaaa", "aaaa aaaa aaaa", true, 3)]
    [InlineData("aaaaaaaaaaaa", "aaaa", true, 3)]
    [InlineData("aaaa aaaa aaaa", "aaaa", false, 1)]
    [InlineData("", "aaaa", true, 0)]
    [InlineData("пока мир пока", "пока мир", true, 2)]
    public void Lines_break_at_spaces_to_fit_the_width(string text, string fits, bool wrap, int lines)
    {
        using var ui = new UiFixture();
        // The extra unit keeps a line that fits exactly from wrapping through rounding. With room
        // for "aaaa aaaa", three words give two lines; twelve letters without a space in room for
        // four are split inside the word into three.
        var label = Label(ui, text, Width(ui, fits) + 1);
        label.wrap = wrap;
        Assert.Equal(lines, label.LineCount);
        // Without wrapping the single line may run past the box, so its width is not checked.
        if (wrap) Assert.True(label.RenderedWidth <= label.rectTransform.rect.Width);
    }

    [Theory]
    [InlineData(TextOverflow.Overflow, 3)]
    [InlineData(TextOverflow.Truncate, 2)]
    [InlineData(TextOverflow.Ellipsis, 2)]
    public void Lines_that_do_not_fit_the_height_are_kept_or_dropped(TextOverflow overflow, int lines)
    {
        using var ui = new UiFixture();
        // Each word gets its own line. The expected counts need a line height at size 50 above
        // 36.7 and at most 55, so that two lines fit into 110 and three do not.
        var label = Label(ui, "aaaa aaaa aaaa", Width(ui, "aaaa") + 1, height: 110);
        label.overflow = overflow;
        Assert.Equal(lines, label.LineCount);
        Assert.True(label.RenderedWidth <= label.rectTransform.rect.Width + 0.01f);
    }

    [Fact]
    public void Shrinking_lowers_the_size_until_the_text_fits_but_not_below_the_minimum()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "Continue and collect", 300, height: 80, size: 60);
        // With wrapping off, a smaller size is the only way to fit the width.
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        label.minFontSize = 10;
        Assert.True(label.RenderedFontSize < 60);
        Assert.True(label.RenderedWidth <= 300.01f);

        // The text would need less than 40 to fit, so the size stops exactly at the minimum.
        label.minFontSize = 40;
        Assert.Equal(40, label.RenderedFontSize, 3);
    }

    [Fact]
    public void The_layout_is_kept_until_text_size_or_width_changes()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "Level 12", 400);
        var layout = label.Layout();
        var builds = layout.Builds;
        ui.Frame(3);
        // Concatenation at run time makes a new string object with equal content, so the check
        // must compare text by value.
        label.text = "Level " + 12;
        _ = label.LineCount;
        Assert.Equal(builds, layout.Builds);

        label.text = "Level 13";
        // Reading after each change forces one build per change; without these reads several
        // changes could share a build and the count of three would not hold.
        _ = label.LineCount;
        label.rectTransform.sizeDelta = new Vector2(300, 1000);
        _ = label.LineCount;
        label.fontSize = 40;
        _ = label.LineCount;
        Assert.Equal(builds + 3, layout.Builds);
    }

    [Fact]
    public void Text_is_measured_headless_with_the_system_font_and_Cyrillic_has_its_own_glyphs()
    {
        using var ui = new UiFixture();
        Assert.DoesNotContain(ui.Log.OfLevel(LogLevel.Warning), e => e.Message.StartsWith("Font"));
        var cyrillic = Width(ui, "ЖЖЖЖ");
        var missing = Width(ui, "????");
        Assert.NotEqual(missing, cyrillic);
        Assert.True(Width(ui, "WWWW") > Width(ui, "iiii"));
        // Doubling the font size must double the width, to one decimal.
        Assert.Equal(2 * Width(ui, "ab", 50), Width(ui, "ab", 100), 1);
        Assert.DoesNotContain(ui.Log.OfLevel(LogLevel.Warning), e => e.Message.StartsWith("Font"));
    }

    [Fact]
    public void A_missing_font_falls_back_with_a_warning_and_approximate_metrics()
    {
        using var ui = new UiFixture();
        var label = Label(ui, "abcd", 1000, size: 100);
        label.font = UiFont.FromFile("/nonexistent/font.ttf");
        // Four letters at size 100 give 240, so the fallback counts 0.6 of the font size per
        // letter.
        Assert.Equal(240, label.PreferredWidth, 2);
        Assert.Contains(ui.Log.OfLevel(LogLevel.Warning), e => e.Message.StartsWith("Font '/nonexistent/font.ttf'"));
    }
}
