/*
 * Checks the components that put localized text on labels, by running engine frames and reading
 * the Text beside them. A test sets the fixture's fonts if it needs them, prepares the table, then
 * builds its objects, since the components look up their text while frames run. The table is
 * static, hence the shared collection.
 */
using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Engine.UI;

namespace Corvane.Tests.Localization;

[Collection(L10nCollection.Name)]
public class LocalizedComponentsTests : IDisposable
{
    private static readonly UiFont Latin = UiFont.Find("Nunito");
    private static readonly UiFont Cyrillic = UiFont.Find("DejaVu Sans");

    private readonly LocalizationFixture fixture = new();
    private readonly GameEngine engine = new(new Log());

    public void Dispose()
    {
        engine.Dispose();
        fixture.Dispose();
    }

    private LocalizedFontsView FontsView()
    {
        var view = new GameObject(engine, "Fonts").AddComponent<LocalizedFontsView>();
        // Maps the Latin font to the one that replaces it when the language is written in
        // Cyrillic.
        view.Fonts.Add(new FontSubstitution(Latin, Cyrillic));
        return view;
    }

    private Text Label(string key, UiFont? font)
    {
        var label = new GameObject(engine, "Label");
        var text = label.AddComponent<Text>();
        text.font = font;
        // The key is set before any frame runs, so the component already has it when it fills the
        // label.
        label.AddComponent<LocalizedText>().Key = key;
        return text;
    }

    [Fact]
    public void A_localized_text_takes_the_text_and_for_a_cyrillic_language_the_substitute_font()
    {
        fixture.Fonts = FontsView();
        fixture.Prepare();
        L10n.LoadTable(SystemLanguage.Russian);
        var substituted = Label("hello", Latin);
        // A label whose font is not in the substitution list must keep it, here null, while its
        // text is still localized.
        var unlisted = Label("hello", null);

        engine.RunFrame();

        Assert.Equal(("Привет", Cyrillic), (substituted.text, substituted.font));
        Assert.Null(unlisted.font);
    }

    [Fact]
    public void English_keeps_every_font()
    {
        var fonts = FontsView();
        fixture.Fonts = fonts;
        fixture.Prepare();
        var label = Label("hello", Latin);

        engine.RunFrame();

        Assert.Equal(("Hello", Latin), (label.text, label.font));
        Assert.False(fonts.IsCyrillic());
    }

    [Fact]
    public void The_loading_tip_replaces_the_text_with_one_of_the_tips()
    {
        fixture.Prepare();
        var tip = new GameObject(engine, "Tip");
        var text = tip.AddComponent<Text>();
        text.text = "stale";
        tip.AddComponent<LoadingTipView>();

        engine.RunFrames(2);

        // Either tip may be picked, so both are accepted; only "stale" must be gone.
        Assert.Contains(text.text, new[] { "Tip A", "Tip B" });
    }
}
