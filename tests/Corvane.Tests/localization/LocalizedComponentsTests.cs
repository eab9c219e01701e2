using Corvane.Localization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;

namespace Corvane.Tests.Localization;

[Collection(L10nCollection.Name)]
public class LocalizedComponentsTests : IDisposable
{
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
        view.Fonts.Add(new FontSubstitution("Latin", "Cyrillic"));
        return view;
    }

    [Fact]
    public void A_localized_text_fills_the_plain_text_and_swaps_its_font_for_a_cyrillic_language()
    {
        fixture.Fonts = FontsView();
        fixture.Prepare();
        L10n.LoadTable(SystemLanguage.Russian);
        var label = new GameObject(engine, "Label");
        var plain = label.AddComponent<PlainText>();
        plain.Font = "Latin";
        label.AddComponent<RichText>();
        label.AddComponent<LocalizedText>().Key = "hello";

        engine.RunFrame();

        Assert.Equal(("Привет", "Cyrillic"), (plain.Text, plain.Font));
        Assert.Equal(string.Empty, label.GetComponent<RichText>()!.Text);
    }

    [Fact]
    public void Without_a_plain_text_the_rich_text_is_filled_and_english_keeps_the_font()
    {
        var fonts = FontsView();
        fixture.Fonts = fonts;
        fixture.Prepare();
        var label = new GameObject(engine, "Label");
        var rich = label.AddComponent<RichText>();
        label.AddComponent<LocalizedText>().Key = "hello";

        engine.RunFrame();

        Assert.Equal("Hello", rich.Text);
        Assert.False(fonts.IsCyrillic());
        Assert.Equal("Latin", fonts.GetLocalizedFont("Latin"));
        Assert.Equal("Other", fonts.GetLocalizedFont("Other"));
    }

    [Fact]
    public void The_loading_tip_shows_one_of_the_tips()
    {
        fixture.Prepare();
        var tip = new GameObject(engine, "Tip");
        var text = tip.AddComponent<PlainText>();
        text.Text = "stale";
        tip.AddComponent<LoadingTipView>();

        engine.RunFrames(2);

        Assert.Contains(text.Text, new[] { "Tip A", "Tip B" });
    }

    public sealed class PlainText : Component, IPlainTextTarget
    {
        public string Text { get; set; } = string.Empty;
        public string Font { get; set; } = string.Empty;
    }

    public sealed class RichText : Component, IRichTextTarget
    {
        public string Text { get; set; } = string.Empty;
    }
}
