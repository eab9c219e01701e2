using Fallwick.Engine.Core;

namespace Corvane.Localization;

/// <summary>
/// At start, puts the localized text of <see cref="Key"/> into its object's plain text element (swapping the font for
/// the language when needed), or, without one, into its rich text element.
/// </summary>
public sealed class LocalizedText : Component
{
    public string Key { get; set; } = string.Empty;

    protected override void Start()
    {
        var text = L10n.Localize(Key);
        if (GetComponent<IPlainTextTarget>() is { } plain)
        {
            plain.Text = text;
            if (L10n.Fonts?.GetLocalizedFont(plain.Font) is { } font && font != plain.Font)
            {
                plain.Font = font;
            }
            return;
        }
        if (GetComponent<IRichTextTarget>() is { } rich)
        {
            rich.Text = text;
        }
    }
}
