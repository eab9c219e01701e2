using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>A question with a confirm and a cancel button (the cancel is its back control): quitting the game, resetting progress.</summary>
public sealed class ConfirmWindow : Window<ConfirmWindowOptions>
{
    public Text? title;
    public Text? message;
    public Text? confirmLabel;

    private bool answered;

    public override bool IsPopup => true;

    public void Confirm()
    {
        if (answered) return;
        answered = true;
        Close();
        Options.Confirmed?.Invoke();
    }

    public void Cancel()
    {
        if (answered) return;
        answered = true;
        Close();
    }

    protected override void Prepare()
    {
        Localize(title, Options.TitleKey);
        Localize(message, Options.MessageKey);
        Localize(confirmLabel, Options.ConfirmKey);
    }

    private static void Localize(Text? label, string key)
    {
        if (label == null) return;
        label.text = L10n.Localize(key);
        // The question follows a language switch like every other text.
        if (label.GetComponent<LocalizedText>() is { } localized) localized.Key = key;
        else label.gameObject.AddComponent<LocalizedText>().Key = key;
    }
}
