/*
 * Pins down how rich-text markup is turned into plain text and into ANSI terminal sequences. Both
 * theories feed one string through a static method and compare the whole result, so stray or
 * missing characters fail too.
 */
using Fallwick.Engine.Logging;

namespace Fallwick.Engine.Tests.Logging;

public class RichTextTests
{
    private const string E = "\u001b[";

    /// <summary>
    /// A tag goes only if it is well formed: color and size need a value, b and i must not have
    /// one. In the last case a second "&lt;" comes before any "&gt;", so "&lt;color=red " stays as
    /// text while the b tags inside it go.
    /// </summary>
    [Theory]
    [InlineData("plain text", "plain text")]
    [InlineData("<color=green>Loaded</color> level 3", "Loaded level 3")]
    [InlineData("<color=#ff0000>red</color>", "red")]
    [InlineData("<color=\"red\">quoted</color>", "quoted")]
    [InlineData("<COLOR=Red>upper</Color>", "upper")]
    [InlineData("<color=red>never closed", "never closed")]
    [InlineData("<b>bold</b> <i>italic</i> <size=20>big</size>", "bold italic big")]
    [InlineData("<color=red>a<color=#00ff00>b</color>c</color>", "abc")]
    [InlineData("stray </color> close", "stray  close")]
    [InlineData("a < b and b > c", "a < b and b > c")]
    [InlineData("List<int> and <unknown>", "List<int> and <unknown>")]
    [InlineData("<b=1> <color> </b=2> <size>", "<b=1> <color> </b=2> <size>")]
    [InlineData("<color=red <b>x</b>", "<color=red x")]
    public void Strip_removes_markup_and_keeps_other_angle_brackets(string text, string expected)
    {
        Assert.Equal(expected, RichText.Strip(text));
    }

    /// <summary>
    /// Closing a colour brings back the enclosing one, or code 39 (default foreground) if there is
    /// none. Short hex doubles its digits and drops alpha, so #0f08 gives 0, 255, 0. An unknown
    /// colour name yields 39. For nested bold only the outermost close emits 22, and a tag left
    /// open ends in a full reset, code 0.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<color=green>ok</color>", E + "38;2;0;128;0mok" + E + "39m")]
    [InlineData("<color=#ff0000>x</color>", E + "38;2;255;0;0mx" + E + "39m")]
    [InlineData("<color=#0f08>x</color>", E + "38;2;0;255;0mx" + E + "39m")]
    [InlineData("<color=#11223344>x</color>", E + "38;2;17;34;51mx" + E + "39m")]
    [InlineData("<color=nosuch>x</color>", E + "39mx" + E + "39m")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>",
        E + "38;2;255;0;0ma" + E + "38;2;0;0;255mb" + E + "38;2;255;0;0mc" + E + "39m")]
    [InlineData("<color=red>open", E + "38;2;255;0;0mopen" + E + "0m")]
    [InlineData("<b>x</b><i>y</i>", E + "1mx" + E + "22m" + E + "3my" + E + "23m")]
    [InlineData("<b><b>x</b>y</b>", E + "1m" + E + "1mxy" + E + "22m")]
    [InlineData("<size=30>big</size> a < b", "big a < b")]
    public void ToAnsi_renders_markup_as_terminal_styles(string text, string expected)
    {
        Assert.Equal(expected, RichText.ToAnsi(text));
    }
}
