/*
 * Builds the simulated ad window in code and registers the builder under a fixed path. Register
 * only hands over the Build method; the object tree, its texts and its theme colors come into
 * being when Build runs. Build creates the window component first, then the panel with its parts,
 * and connects these to the window through its fields and the buttons' click events.
 */
using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;

namespace Corvane.Advertising.FakeAds;

/// <summary>Registers the template "UI/FakeAdWindow" of the simulated ad window.</summary>
public static class FakeAdTemplates
{
    /// <summary>
    /// Derived from the class name, so renaming FakeAdWindow changes the path too.
    /// </summary>
    public const string WindowPath = "UI/" + nameof(FakeAdWindow);

    public static void Register(TemplateRegistry templates)
    {
        // Repeated calls do no harm: a template already registered under this path stays in place.
        if (!templates.Has(WindowPath)) templates.Register(WindowPath, Build);
    }

    private static GameObject Build(GameEngine engine)
    {
        var go = new GameObject(engine, nameof(FakeAdWindow));
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretch();
        // Added before the controls, because the code below stores the label and the rewarded
        // panel in it and attaches its methods to the buttons.
        var window = go.AddComponent<FakeAdWindow>();
        window.showBackground = true;
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 0.8f;
        fader.time = 0.25f;

        var theme = UiSystem.Of(engine).Theme;
        var panel = UiFactory.Panel(rect, new Vector2(900, 900));
        var ribbon = UiFactory.Panel(panel.rectTransform, new Vector2(760, 170), "Ribbon");
        ribbon.color = theme.Warning;
        ribbon.cornerRadius = theme.RadiusMedium;
        ribbon.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, 70), new Vector2(760, 170));
        var title = UiFactory.Title(ribbon.rectTransform, L10n.Localize(FakeAdWindow.TitleKey));
        title.rectTransform.SetStretch(new UiInsets(30, 10, 30, 10));

        window.placement = UiFactory.Label(panel.rectTransform, "", theme.BodySize);
        window.placement.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 230), new Vector2(780, 140));
        window.placement.color = theme.TextDark;

        var rewarded = UiFactory.Create(panel.rectTransform, "Rewarded").gameObject.AddComponent<Image>();
        rewarded.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 65), new Vector2(780, 150));
        rewarded.color = theme.Gold.WithAlpha(0.35f);
        rewarded.cornerRadius = theme.RadiusSmall;
        var hint = UiFactory.Label(rewarded.rectTransform, L10n.Localize(FakeAdWindow.RewardedKey), theme.CaptionSize);
        hint.rectTransform.SetStretch(new UiInsets(30, 10, 30, 10));
        hint.color = theme.TextDark;
        // The window gets the whole panel object, so switching it also switches the hint inside.
        window.enableWhenRewarded = rewarded.gameObject;

        var watch = UiFactory.Button(panel.rectTransform, L10n.Localize(FakeAdWindow.WatchKey), UiButtonKind.Accent, 700, "Watch");
        // Only the width is set here; the height is the one the factory gave the button.
        watch.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 220), new Vector2(700, watch.rectTransform.sizeDelta.Y));
        watch.onClick += window.Watch;
        var cancel = UiFactory.Button(panel.rectTransform, L10n.Localize(FakeAdWindow.CancelKey), UiButtonKind.Neutral, 420, "Cancel");
        cancel.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 60), new Vector2(420, cancel.rectTransform.sizeDelta.Y));
        cancel.onClick += window.Cancel;
        return go;
    }
}
