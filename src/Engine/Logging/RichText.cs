using System.Collections.Frozen;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Fallwick.Engine.Logging;

/// <summary>
/// The rich-text markup that log messages may carry (<c>&lt;color=green&gt;</c>, <c>&lt;color=#ff0000&gt;</c>,
/// <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c>, <c>&lt;size=20&gt;</c> and their closing tags), turned into plain text or
/// ANSI terminal styles. Anything else in angle brackets ("a &lt; b", "List&lt;int&gt;") is ordinary text.
/// </summary>
public static partial class RichText
{
    private const string Escape = "\u001b[";
    private const string DefaultColour = Escape + "39m";

    // The colour names rich text knows, with the values it gives them.
    private static readonly FrozenDictionary<string, (byte R, byte G, byte B)> NamedColours =
        new Dictionary<string, (byte, byte, byte)>(StringComparer.OrdinalIgnoreCase)
        {
            ["aqua"] = (0x00, 0xff, 0xff),
            ["black"] = (0x00, 0x00, 0x00),
            ["blue"] = (0x00, 0x00, 0xff),
            ["brown"] = (0xa5, 0x2a, 0x2a),
            ["cyan"] = (0x00, 0xff, 0xff),
            ["darkblue"] = (0x00, 0x00, 0xa0),
            ["fuchsia"] = (0xff, 0x00, 0xff),
            ["green"] = (0x00, 0x80, 0x00),
            ["grey"] = (0x80, 0x80, 0x80),
            ["gray"] = (0x80, 0x80, 0x80),
            ["lightblue"] = (0xad, 0xd8, 0xe6),
            ["lime"] = (0x00, 0xff, 0x00),
            ["magenta"] = (0xff, 0x00, 0xff),
            ["maroon"] = (0x80, 0x00, 0x00),
            ["navy"] = (0x00, 0x00, 0x80),
            ["olive"] = (0x80, 0x80, 0x00),
            ["orange"] = (0xff, 0xa5, 0x00),
            ["purple"] = (0x80, 0x00, 0x80),
            ["red"] = (0xff, 0x00, 0x00),
            ["silver"] = (0xc0, 0xc0, 0xc0),
            ["teal"] = (0x00, 0x80, 0x80),
            ["white"] = (0xff, 0xff, 0xff),
            ["yellow"] = (0xff, 0xff, 0x00),
        }.ToFrozenDictionary(StringComparer.OrdinalIgnoreCase);

    /// <summary>The text without its markup.</summary>
    public static string Strip(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return TagPattern().Replace(text, match => IsTag(match) ? string.Empty : match.Value);
    }

    /// <summary>
    /// The text with its markup as ANSI styles. Closing a colour restores the enclosing one; styles left open at
    /// the end are reset, so they never bleed into the next line of the terminal.
    /// </summary>
    public static string ToAnsi(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var result = new StringBuilder(text.Length + 16);
        var colours = new Stack<string>();
        var bold = 0;
        var italic = 0;
        var position = 0;
        foreach (Match match in TagPattern().Matches(text))
        {
            if (!IsTag(match))
            {
                continue;
            }
            result.Append(text, position, match.Index - position);
            position = match.Index + match.Length;
            var closing = match.Groups["close"].Success;
            switch (match.Groups["name"].Value.ToLowerInvariant())
            {
                case "color" when closing:
                    if (colours.Count > 0)
                    {
                        colours.Pop();
                    }
                    result.Append(colours.Count > 0 ? colours.Peek() : DefaultColour);
                    break;
                case "color":
                    colours.Push(Foreground(match.Groups["value"].Value));
                    result.Append(colours.Peek());
                    break;
                case "b":
                    bold = Nest(result, bold, closing, Escape + "1m", Escape + "22m");
                    break;
                case "i":
                    italic = Nest(result, italic, closing, Escape + "3m", Escape + "23m");
                    break;
            }
        }
        result.Append(text, position, text.Length - position);
        if (colours.Count > 0 || bold > 0 || italic > 0)
        {
            result.Append(Escape).Append("0m");
        }
        return result.ToString();
    }

    private static int Nest(StringBuilder result, int depth, bool closing, string on, string off)
    {
        if (!closing)
        {
            result.Append(on);
            return depth + 1;
        }
        if (depth <= 1)
        {
            result.Append(off);
            return 0;
        }
        return depth - 1;
    }

    private static bool IsTag(Match match)
    {
        var hasValue = match.Groups["value"].Success;
        if (match.Groups["close"].Success)
        {
            return !hasValue;
        }
        return match.Groups["name"].Value.ToLowerInvariant() switch
        {
            "color" or "size" => hasValue,
            _ => !hasValue,
        };
    }

    // An unknown colour still opens a colour scope (so its closing tag pairs up) in the terminal's own colour.
    private static string Foreground(string value)
    {
        if (!TryParseColour(value, out var colour))
        {
            return DefaultColour;
        }
        return $"{Escape}38;2;{colour.R};{colour.G};{colour.B}m";
    }

    private static bool TryParseColour(string value, out (byte R, byte G, byte B) colour)
    {
        if (NamedColours.TryGetValue(value, out colour))
        {
            return true;
        }
        if (value.Length < 2 || value[0] != '#'
            || !uint.TryParse(value.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }
        switch (value.Length - 1)
        {
            case 3 or 4:
                var shift = (value.Length - 1 - 3) * 4;
                colour = (Twice(bits >> (shift + 8)), Twice(bits >> (shift + 4)), Twice(bits >> shift));
                return true;
            case 6 or 8:
                var wide = (value.Length - 1 - 6) * 4;
                colour = ((byte)(bits >> (wide + 16)), (byte)(bits >> (wide + 8)), (byte)(bits >> wide));
                return true;
            default:
                return false;
        }
    }

    // One hex digit of a short colour stands for the byte with that digit twice ("f" is 0xff).
    private static byte Twice(uint digit) => (byte)((digit & 0xf) * 0x11);

    [GeneratedRegex("""<(?<close>/)?(?<name>color|size|b|i)(?:=(?<quote>"?)(?<value>[^<>"\s]+)\k<quote>)?>""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex TagPattern();
}
