/*
 * Holds the look of the UI as plain settable values: fonts, colours, type sizes, radii, spacing,
 * shadows and button styles. UiSystem keeps one theme in its Theme property, and code that builds
 * windows reads the values from there. Nothing here announces a change, so a new value reaches
 * only code that reads the property afterwards. Button is the one lookup, turning a button kind
 * into one of the style properties.
 */
using System.Numerics;

namespace Fallwick.Engine.UI;

/// <summary>
/// The one look every window is built with: a friendly, bright casual-mobile style with a bold font, saturated accent
/// colours, soft drop shadows, rounded shapes and thumb-sized controls (at least 140 units tall). Values are canvas
/// units of the 1080 x 1920 design.
/// </summary>
public sealed class UiTheme
{
    /// <summary>
    /// Property initialisers run before a constructor's body, so the theme UiSystem creates by
    /// default calls Find before that UiSystem has made its FontLibrary.
    /// </summary>
    public UiFont TitleFont { get; set; } = UiFont.Find("Nunito,Fredoka,Baloo 2,Varela Round,sans:bold");
    public UiFont BodyFont { get; set; } = UiFont.Find("Nunito,Fredoka,Baloo 2,Varela Round,sans:bold");

    // Palette.
    public UiColor Dim { get; set; } = UiColor.FromHex("#141A3CA6");
    public UiColor Panel { get; set; } = UiColor.FromHex("#FFFFFF");
    public UiColor PanelInset { get; set; } = UiColor.FromHex("#EEF2FF");
    public UiColor Ribbon { get; set; } = UiColor.FromHex("#5B6BFF");
    public UiColor TextDark { get; set; } = UiColor.FromHex("#2D3057");
    public UiColor TextMuted { get; set; } = UiColor.FromHex("#8A90B8");
    public UiColor TextLight { get; set; } = UiColor.White;
    public UiColor Outline { get; set; } = UiColor.FromHex("#232650");
    public UiColor Accent { get; set; } = UiColor.FromHex("#4C7DFF");
    public UiColor Success { get; set; } = UiColor.FromHex("#2FD27A");
    public UiColor Warning { get; set; } = UiColor.FromHex("#FFAE1F");
    public UiColor Danger { get; set; } = UiColor.FromHex("#FF4F6A");
    public UiColor Gold { get; set; } = UiColor.FromHex("#FFC928");
    public UiColor Track { get; set; } = UiColor.FromHex("#D5DBF2");

    // Type sizes.
    public float DisplaySize { get; set; } = 150f;
    public float TitleSize { get; set; } = 96f;
    public float HeadingSize { get; set; } = 72f;
    public float BodySize { get; set; } = 52f;
    public float CaptionSize { get; set; } = 40f;

    // Shapes.
    public float RadiusSmall { get; set; } = 24f;
    public float RadiusMedium { get; set; } = 40f;
    public float RadiusLarge { get; set; } = 64f;
    public float OutlineWidth { get; set; } = 6f;

    // Spacing.
    public float SpacingSmall { get; set; } = 24f;
    public float SpacingMedium { get; set; } = 40f;
    public float SpacingLarge { get; set; } = 64f;

    /// <summary>The height of ordinary controls; no control is shorter than 140.</summary>
    public float ControlHeight { get; set; } = 160f;

    /// <summary>
    /// Canvas units have y up, so -16 drops the shadow below the panel, and 36 softens its edge.
    /// </summary>
    public UiShadow PanelShadow { get; set; } = new(UiColor.FromHex("#0B0F3040"), new Vector2(0, -16), 36);
    /// <summary>
    /// Softness is left out and so is 0, which gives the text a hard-edged shadow 6 units down.
    /// </summary>
    public UiShadow TextShadow { get; set; } = new(UiColor.FromHex("#1B1E4A66"), new Vector2(0, -6));

    public ButtonStyle Primary { get; set; } = new(UiColor.FromHex("#34D27E"), UiColor.FromHex("#1E9E5A"), UiColor.White);
    public ButtonStyle Secondary { get; set; } = new(UiColor.FromHex("#4C8DFF"), UiColor.FromHex("#2F5FD0"), UiColor.White);
    public ButtonStyle AccentButton { get; set; } = new(UiColor.FromHex("#FFB22E"), UiColor.FromHex("#D97D0B"), UiColor.White);
    public ButtonStyle DangerButton { get; set; } = new(UiColor.FromHex("#FF5670"), UiColor.FromHex("#C92E48"), UiColor.White);
    /// <summary>
    /// Gives the last two arguments itself, where the other four styles take the defaults of
    /// ButtonStyle. The 52 is a separate literal, so changing BodySize does not alter it.
    /// </summary>
    public ButtonStyle Neutral { get; set; } = new(UiColor.FromHex("#EEF1FA"), UiColor.FromHex("#BFC6DE"), UiColor.FromHex("#5A6088"), 140f, 52f);

    /// <summary>
    /// Reads the style property at call time, so a replaced style is seen by the next call. A kind
    /// without an arm of its own, including one added later, gets Primary.
    /// </summary>
    public ButtonStyle Button(UiButtonKind kind) => kind switch
    {
        UiButtonKind.Secondary => Secondary,
        UiButtonKind.Accent => AccentButton,
        UiButtonKind.Danger => DangerButton,
        UiButtonKind.Neutral => Neutral,
        _ => Primary,
    };
}
