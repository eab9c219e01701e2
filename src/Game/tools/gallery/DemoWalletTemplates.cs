/*
 * Builds the wallet demonstration in code as two templates, one for the window and one for its
 * content. DemoWalletWindow asks for the content by name when it wakes and instantiates it through
 * the container of its own DemoWallet, so the views that need a wallet sit in the content and the
 * window template holds just the Close button. BuildContent lays out the counter, the shop panel,
 * the big coin and the two cards, each helper adding its part under the rectangle it is given.
 * Both templates have to be registered before the window is opened.
 */
using System.Numerics;
using Corvane.Ui;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Windows;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// The wallet demonstration: the window itself (a close button) and, apart from it, the content its own wallet
/// injects: the coin counter at the top and a shop panel with the big coin and two price tags.
/// </summary>
internal static class DemoWalletTemplates
{
    /// <summary>
    /// Fill of the counter pill. It is fixed here, while the ribbon, the cards and the price tags
    /// take their colours from the theme, so a change of theme leaves it as it is.
    /// </summary>
    private static readonly UiColor Hud = UiColor.FromHex("#1B1F4A8C");

    /// <summary>
    /// Hands over builder methods, not finished objects. The second key has to be
    /// DemoWalletWindow.ContentTemplate, because the window's Awake instantiates its content by
    /// that same constant.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register("UI/" + nameof(DemoWalletWindow), BuildWindow);
        engine.Templates.Register(DemoWalletWindow.ContentTemplate, BuildContent);
    }

    /// <summary>
    /// The wallet views are left out on purpose: anything that needs the demo wallet belongs in
    /// BuildContent, which goes through the wallet's container. The window later puts that content
    /// at sibling index 0, ahead of the Close button made here.
    /// </summary>
    private static GameObject BuildWindow(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(DemoWalletWindow));
        var window = go.AddComponent<DemoWalletWindow>();
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 0.85f;
        fader.time = 0.3f;
        var close = UiFactory.Button(rect, "Close", UiButtonKind.Secondary, 520);
        // SetAnchored takes a whole size, so the height the factory gave the button is read back
        // and passed on, and just the width of 520 is stated again.
        close.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 110), new Vector2(520, close.rectTransform.sizeDelta.Y));
        close.onClick += window.Close;
        return go;
    }

    private static GameObject BuildContent(GameEngine engine)
    {
        var (go, rect) = Root(engine, "DemoWalletContent");
        var theme = UiSystem.Of(engine).Theme;
        CoinCounter(rect, theme);

        var panel = UiFactory.Panel(rect, new Vector2(920, 1160));
        panel.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, -40), new Vector2(920, 1160));
        var ribbon = UiFactory.Panel(panel.rectTransform, new Vector2(720, 160), "Ribbon");
        ribbon.color = theme.Ribbon;
        ribbon.cornerRadius = theme.RadiusMedium;
        // The positive y lifts the ribbon over the panel's top edge; the negative offsets used for
        // other top-anchored parts move them down into their parent.
        ribbon.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, 70), new Vector2(720, 160));
        var title = UiFactory.Title(ribbon.rectTransform, "Coin shop");
        title.rectTransform.SetStretch(new UiInsets(30, 10, 30, 10));

        BigCoin(panel.rectTransform, theme);
        // The cards are 390 wide and centred 215 to either side, so they span -410 to -20 and 20
        // to 410: a gap of 40 between them and 50 left to each edge of the 920 panel. The wallet
        // starts with 1000 coins, which covers the price of 800 and is 500 short of 1500, so both
        // states of a price tag can be seen at once.
        Item(panel.rectTransform, theme, "Bone armour", "Softer landings", 800, -215);
        Item(panel.rectTransform, theme, "Rocket boots", "Fall further, faster", 1500, 215);
        return go;
    }

    private static void CoinCounter(RectTransform parent, UiTheme theme)
    {
        var pill = UiFactory.Create(parent, "CoinCounter").gameObject.AddComponent<Image>();
        pill.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(40, -70), new Vector2(440, 124));
        pill.color = Hud;
        // Half of the height of 124, which makes the ends full half circles; change the two
        // together.
        pill.cornerRadius = 62;
        pill.outlineColor = UiColor.White.WithAlpha(0.18f);
        pill.outlineWidth = 4;
        pill.raycastTarget = false;

        var icon = UiFactory.Create(pill.rectTransform, "Icon").gameObject.AddComponent<Image>();
        // The icon hangs 60 outside the pill's left end and, being 168 wide, reaches 108 into it.
        // The counter's first inset of 110 keeps the number just clear of it.
        icon.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(-60, 4), new Vector2(168, 168));
        icon.preserveAspect = true;
        icon.raycastTarget = false;

        var counter = UiFactory.Label(pill.rectTransform, "0", 80, UiAlignment.Center, "Counter");
        counter.rectTransform.SetStretch(new UiInsets(110, 6, 30, 6));
        WindowKit.Outlined(counter, theme.TextLight, 5);

        // The indicator gets its icon and label by hand, and the "0" above is only the text before
        // it writes a balance. The currency is named by a string, which the compiler does not
        // check against the Coin type that DemoWallet registers.
        var indicator = pill.gameObject.AddComponent<CurrencyIndicator>();
        indicator.currencyName = "Coin";
        indicator.icon = icon;
        indicator.counter = counter;
    }

    private static void BigCoin(RectTransform panel, UiTheme theme)
    {
        var coin = UiFactory.Create(panel, "BigCoin").gameObject.AddComponent<Image>();
        coin.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -140), new Vector2(320, 320));
        coin.preserveAspect = true;
        var button = coin.gameObject.AddComponent<Button>();
        button.targetGraphic = coin;
        button.pressedScale = 0.9f;
        // The purse has to exist before the hint below, which reads coinsPerTap from it. That text
        // is put together once, so a later change of the amount on the component does not reach
        // the hint.
        var purse = coin.gameObject.AddComponent<DemoCoinPurse>();
        purse.picture = coin;
        button.onClick += purse.Collect;

        var hint = UiFactory.Label(panel, $"Tap the coin for {purse.coinsPerTap} more", theme.CaptionSize, UiAlignment.Center, "Hint");
        hint.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -470), new Vector2(800, 60));
        hint.color = theme.TextMuted;
    }

    /// <summary>
    /// Builds one card, tappable over its whole area. The title serves both as the object's name
    /// and as the label, and x is the offset of the card's centre from the middle of the panel.
    /// </summary>
    private static void Item(RectTransform panel, UiTheme theme, string title, string caption, int price, float x)
    {
        var card = UiFactory.Create(panel, title).gameObject.AddComponent<Image>();
        card.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(x, 70), new Vector2(390, 450));
        card.color = theme.PanelInset;
        card.cornerRadius = theme.RadiusMedium;

        var name = UiFactory.Label(card.rectTransform, title, 60, UiAlignment.Center, "Name");
        name.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -50), new Vector2(350, 80));
        name.wrap = false;
        name.overflow = TextOverflow.Shrink;
        var about = UiFactory.Label(card.rectTransform, caption, theme.CaptionSize, UiAlignment.Center, "Caption");
        about.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -140), new Vector2(330, 120));
        about.color = theme.TextMuted;

        var tag = UiFactory.Create(card.rectTransform, "PriceTag").gameObject.AddComponent<Image>();
        tag.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 40), new Vector2(330, 116));
        tag.color = theme.TextDark;
        tag.cornerRadius = 58;
        tag.shadow = new UiShadow(UiColor.Black.WithAlpha(0.25f), new Vector2(0, -8));
        // The tag and its coin are kept out of hit testing, so a tap on the price is not taken by
        // them but is left to the card, which carries the button.
        tag.raycastTarget = false;
        var coin = UiFactory.Create(tag.rectTransform, "Coin").gameObject.AddComponent<Image>();
        coin.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(14, 2), new Vector2(92, 92));
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        // Left empty here: the label is handed to the PriceIndicator below, while the number
        // itself goes to the DemoShopItem on the same card.
        var text = UiFactory.Label(tag.rectTransform, "", 64, UiAlignment.Center, "Price");
        text.rectTransform.SetStretch(new UiInsets(104, 8, 20, 8));
        text.wrap = false;
        text.overflow = TextOverflow.Shrink;

        var item = card.gameObject.AddComponent<DemoShopItem>();
        item.price = price;
        item.coin = coin;
        card.gameObject.AddComponent<PriceIndicator>().text = text;
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = card;
        button.onClick += item.Buy;
    }

    /// <summary>
    /// Makes a root with no parent that stretches over whatever it is later placed in. The object
    /// is returned for adding components and its rectangle for adding children.
    /// </summary>
    private static (GameObject, RectTransform) Root(GameEngine engine, string name)
    {
        var go = new GameObject(engine, name);
        var rect = go.AddComponent<RectTransform>();
        rect.SetStretch();
        return (go, rect);
    }
}
