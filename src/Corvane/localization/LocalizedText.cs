using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Localization;

/// <summary>
/// At start, puts the localized text of <see cref="Key"/> into its object's text, swapping the font for the language
/// when needed, and puts it there again whenever the player switches the language.
/// </summary>
public sealed class LocalizedText : Component
{
    private bool listening;

    public string Key { get; set; } = string.Empty;

    protected override void Start()
    {
        Apply();
        L10n.LanguageChanged += OnLanguageChanged;
        listening = true;
    }

    protected override void OnDestroy()
    {
        if (listening) L10n.LanguageChanged -= OnLanguageChanged;
        listening = false;
    }

    private void OnLanguageChanged(SystemLanguage language)
    {
        // A text whose engine went away without destroying it (a test's) lets go here.
        if (IsDestroyed)
        {
            L10n.LanguageChanged -= OnLanguageChanged;
            listening = false;
            return;
        }
        Apply();
    }

    private void Apply()
    {
        if (GetComponent<Text>() is not { } label)
        {
            return;
        }
        label.text = L10n.Localize(Key);
        if (L10n.Fonts is { } fonts && fonts.GetLocalizedFont(label.font) is var font && font != label.font)
        {
            label.font = font;
        }
    }
}
