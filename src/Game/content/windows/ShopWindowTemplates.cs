/*
 * Builds the shop's interface in code, as templates registered under paths, and the home screen's
 * button for opening it. Register ties the paths to builder methods: BuildWindow makes the fixed
 * shell and leaves its tab and group containers empty, while the group, tab and cell builders make
 * the pieces meant for them. The builders create objects and components and store references to
 * them in the view components. The tab row, the groups area and the grids draw on CellSize,
 * TabSize, Gap and GridMargin, so a change to one of these has to be checked against the fixed
 * 1000-unit width of the containers.
 */
using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.UI;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;
using static Game.Fallwick.Content.Windows.FallWindowTemplates;

namespace Game.Fallwick.Content.Windows;

/// <summary>
/// The shop window ("UI/ShopWindow", also under "UI/FallLevelGame/") and the parts its factories copy ("UI/Shop/..."):
/// the coins and a close button at the top, the model preview with the extra-coins button, the tab row and a
/// three-column grid of cells that scrolls when the group has more rows than fit. Also the home screen's shop button.
/// </summary>
public static class ShopWindowTemplates
{
    /// <summary>
    /// nameof ties the path to the type's name, so renaming ShopWindow also changes the path under
    /// which it is registered.
    /// </summary>
    public const string WindowPath = "UI/" + nameof(ShopWindow);
    public const string Folder = "UI/Shop/";

    /// <summary>The ad placement of the extra-coins button.</summary>
    public const string CoinsPlacement = "ShopCoins";

    /// <summary>
    /// Three cells and two gaps fill the 1000-unit containers exactly: 3 * 320 + 2 * 20 = 1000.
    /// Tabs have the same width, so they line up with the columns of cells below them.
    /// </summary>
    public static readonly Vector2 CellSize = new(320, 270);
    public static readonly Vector2 TabSize = new(320, 110);
    private const float Gap = 20f;
    /// <summary>
    /// Serves as the grid's top and bottom padding in BuildGroup and as the upward shift of the
    /// groups area in BuildWindow. The two cancel out, so the first row of cells stays at -996
    /// whatever the value.
    /// </summary>
    private const float GridMargin = 20f;

    private static readonly UiColor Backdrop = UiColor.FromHex("#7F8BD6");
    private static readonly UiColor PreviewBack = UiColor.FromHex("#C9D3FF");
    private static readonly UiColor Plate = UiColor.FromHex("#DDE4FF");
    private static readonly UiColor Selected = UiColor.FromHex("#FFF4C7");
    /// <summary>
    /// Translucent, so the placeholder tabs and cells let the backdrop show through.
    /// </summary>
    private static readonly UiColor Filler = UiColor.White.WithAlpha(0.28f);
    /// <summary>
    /// Shared by the price button's face and its coin, so that both take the same grey.
    /// </summary>
    private static readonly UiColor CannotPay = UiColor.FromHex("#9AA0C0");

    /// <summary>
    /// Passes the builders as delegates. The two dummies have no view component to be named after,
    /// so their paths end in plain strings instead of nameof.
    /// </summary>
    public static void Register(GameEngine engine)
    {
        engine.Templates.Register(WindowPath, BuildWindow);
        // The class name is needed here: a bare Folder would mean this class's own constant, which
        // hides the statically imported one.
        engine.Templates.Register(FallWindowTemplates.Folder + nameof(ShopWindow), BuildWindow);
        engine.Templates.Register(Folder + nameof(GroupView), BuildGroup);
        engine.Templates.Register(Folder + nameof(GroupTab), BuildTab);
        engine.Templates.Register(Folder + "DummyTab", BuildDummyTab);
        engine.Templates.Register(Folder + nameof(ShopItemView), BuildCell);
        engine.Templates.Register(Folder + "DummyItem", BuildDummyCell);
    }

    /// <summary>The round shop button at the home screen's top left, with a mark while something can be bought.</summary>
    public static OpenShopButton ShopButton(RectTransform parent)
    {
        var theme = Theme(parent);
        var button = UiFactory.Create(parent, "ShopButton").gameObject.AddComponent<Image>();
        button.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(40, -60), new Vector2(200, 200));
        button.color = theme.AccentButton.Face;
        button.cornerRadius = 56;
        // A shadow in the lip colour, moved straight down by 12, reads as the thick lower edge of
        // a raised button.
        button.shadow = new UiShadow(theme.AccentButton.Lip, new Vector2(0, -12));
        button.outlineColor = UiColor.White;
        button.outlineWidth = 6;
        var icon = UiFactory.Create(button.rectTransform, "Icon").gameObject.AddComponent<Image>();
        icon.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 18), new Vector2(120, 120));
        icon.preserveAspect = true;
        // The icon is decoration, so it stays out of pointer hits and leaves them to the button's
        // own graphic.
        icon.raycastTarget = false;
        var caption = Localized(UiFactory.Label(button.rectTransform, "", 40, UiAlignment.Center, "Caption"), "shop");
        caption.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 8), new Vector2(190, 56));
        caption.color = UiColor.White;
        caption.outlineColor = theme.Outline;
        caption.outlineWidth = 4;
        // A single line that shrinks instead of wrapping keeps a long translation inside the 190 x
        // 56 box.
        caption.wrap = false;
        caption.overflow = TextOverflow.Shrink;
        var control = button.gameObject.AddComponent<Button>();
        control.targetGraphic = button;

        var mark = UiFactory.IconBadge(button.rectTransform, "!", theme.Danger, 72, "BuyIndicator");
        // Positive offsets from the top right corner push the badge 22 units beyond the button on
        // both axes.
        mark.rectTransform.SetAnchored(UiAlignment.TopRight, new Vector2(22, 22), new Vector2(72, 72));
        mark.gameObject.AddComponent<AttentionPulse>();

        var open = button.gameObject.AddComponent<OpenShopButton>();
        open.button = control;
        // The whole object is handed over rather than its image, so switching it off also takes
        // the pulse and the "!" with it.
        open.buyIndicator = mark.gameObject;
        open.icon = icon;
        return open;
    }

    /// <summary>
    /// Makes the shell from back to front, since later siblings are drawn over earlier ones: the
    /// backdrop and glow have to come before the controls. The window component is added early
    /// because CloseControl and the assignments further down fill in its fields.
    /// </summary>
    private static GameObject BuildWindow(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(ShopWindow));
        var window = go.AddComponent<ShopWindow>();
        // Equals the column count of the tab grid below; keep the two in step, or the row will not
        // be filled evenly.
        window.minimumTabs = 3;
        var fader = go.AddComponent<BumpCrossFader>();
        fader.scale = 0.9f;
        fader.time = 0.3f;
        var theme = Theme(rect);

        // The shop covers the home screen and takes every tap that misses its controls.
        var back = UiFactory.Create(rect, "Backdrop").gameObject.AddComponent<Image>();
        back.rectTransform.SetStretch();
        back.color = Backdrop;
        // A corner radius of half the side, 750 of 1500, turns the square into a circle.
        var glow = Shape(rect, "Glow", new Vector2(0, 300), new Vector2(1500, 1500), theme.PanelInset.WithAlpha(0.22f), 750);
        glow.rectTransform.SetAnchored(UiAlignment.Center, new Vector2(0, 300), new Vector2(1500, 1500));

        CloseControl(rect, window);
        CoinCounter(rect);

        var ribbon = UiFactory.Create(rect, "Ribbon").gameObject.AddComponent<Image>();
        // The bands below are placed by hand from the top edge with 20 units between them: the
        // ribbon spans 196 to 336, the preview 356 to 846 and the tabs 866 to 976. Changing a
        // height means moving what follows.
        ribbon.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -196), new Vector2(640, 140));
        ribbon.color = theme.Ribbon;
        ribbon.cornerRadius = theme.RadiusMedium;
        ribbon.shadow = theme.PanelShadow;
        var title = Localized(UiFactory.Title(ribbon.rectTransform, ""), "shop");
        title.rectTransform.SetStretch(new UiInsets(30, 10, 30, 10));

        var frame = UiFactory.Create(rect, "Preview").gameObject.AddComponent<Image>();
        frame.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -356), new Vector2(1000, 490));
        frame.color = PreviewBack;
        frame.cornerRadius = theme.RadiusLarge;
        frame.outlineColor = UiColor.White;
        frame.outlineWidth = 10;
        frame.shadow = theme.PanelShadow;
        var picture = UiFactory.Create(frame.rectTransform, "Picture").gameObject.AddComponent<RawImage>();
        picture.rectTransform.SetStretch(new UiInsets(10, 10, 10, 10));
        picture.raycastTarget = false;
        window.preview = picture.gameObject.AddComponent<ShopPreview>();
        ExtraCoins(frame.rectTransform);

        var tabs = UiFactory.Create(rect, "Tabs");
        tabs.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -866), new Vector2(1000, TabSize.Y));
        var tabGrid = UiFactory.Grid(tabs, TabSize, 3, Gap);
        // Three tabs and their gaps already use the full 1000 units, so side padding would leave
        // too little room for the third column.
        tabGrid.padding = default;
        // Keeps the container at the size set above instead of letting the grid fit it to its
        // tabs.
        tabGrid.resizeToContent = false;
        window.tabParent = tabs;

        var groups = UiFactory.Create(rect, "Groups");
        // The area starts at -976, right under the tabs, and the grid's padding brings the first
        // row down to -996. Its height is 3 * 270 + 2 * 20 + 2 * 20 + 40 = 930, while three rows
        // with padding need 890, so 40 units are to spare before a group has to scroll.
        groups.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -996 + GridMargin), new Vector2(1000, 3 * CellSize.Y + 2 * Gap + 2 * GridMargin + 40));
        window.groupParent = groups;
        return go;
    }

    /// <summary>
    /// Makes the round close button and links it to the window in both directions: the CloseButton
    /// component gets the window, and the window gets the button as its back control.
    /// </summary>
    private static void CloseControl(RectTransform parent, ShopWindow window)
    {
        var theme = Theme(parent);
        var face = UiFactory.Create(parent, "CloseButton").gameObject.AddComponent<Image>();
        face.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(40, -60), new Vector2(116, 116));
        face.color = theme.DangerButton.Face;
        face.cornerRadius = 58;
        face.outlineColor = UiColor.White;
        face.outlineWidth = 6;
        face.shadow = new UiShadow(theme.DangerButton.Lip, new Vector2(0, -8));
        // Two rounded bars turned 45 degrees either way cross at the centre and form the X, so no
        // picture is needed.
        foreach (var turn in new[] { 45f, -45f })
        {
            var bar = Shape(face.rectTransform, "Cross", Vector2.Zero, new Vector2(64, 16), UiColor.White, 8);
            bar.rectTransform.localRotation = turn;
        }
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        var close = face.gameObject.AddComponent<CloseButton>();
        close.shopWindow = window;
        close.button = button;
        window.backControl = button;
    }

    /// <summary>A green pill at the preview's bottom right: "+150" with a coin, and the video mark.</summary>
    private static void ExtraCoins(RectTransform preview)
    {
        // The theme is looked up again from the rectangle, so the caller only has to pass the
        // parent.
        var theme = Theme(preview);
        var style = theme.Primary;
        var face = UiFactory.Create(preview, "AdButton").gameObject.AddComponent<Image>();
        face.rectTransform.SetAnchored(UiAlignment.BottomRight, new Vector2(-46, 30), new Vector2(330, 110));
        face.color = style.Face;
        face.cornerRadius = 40;
        face.shadow = new UiShadow(style.Lip, new Vector2(0, -8));
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;

        var coin = UiFactory.Create(face.rectTransform, "Icon").gameObject.AddComponent<Image>();
        coin.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(16, 0), new Vector2(80, 80));
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        coin.gameObject.AddComponent<CurrencyIconImage>();
        // The amount is part of the localized text, looked up once when the template is built; a
        // different reward means changing that text too.
        var label = UiFactory.Label(face.rectTransform, L10n.Localize("shopCoinsForAd"), 56, UiAlignment.Center, "Amount");
        // The left inset of 96 is where the coin ends, 16 + 80, so the text never runs under it.
        label.rectTransform.SetStretch(new UiInsets(96, 6, 40, 12));
        label.color = UiColor.White;
        label.outlineColor = theme.Outline;
        label.outlineWidth = 4;
        label.wrap = false;
        label.overflow = TextOverflow.Shrink;
        AdBadge(face.rectTransform, new Vector2(44, 44));

        // Added after the coin and label so that the dark, translucent layer covers them as well
        // as the face. It takes the pill's radius of 40 to keep the same outline.
        var noVideo = Shape(face.rectTransform, "NoVideo", Vector2.Zero, new Vector2(330, 110), UiColor.Black.WithAlpha(0.25f), 40);
        noVideo.rectTransform.SetStretch();
        var ad = face.gameObject.AddComponent<AdButton>();
        ad.placement = CoinsPlacement;
        ad.button = button;
        ad.noConnection = noVideo;
        // Comes last because it needs the finished coin, label and AdButton; all of them sit on
        // the pill or its children.
        var extra = face.gameObject.AddComponent<AdditionalCurrencyButton>();
        extra.icon = coin;
        extra.label = label;
        extra.adButton = ad;
    }

    /// <summary>
    /// Makes the scrolling page of one group, with an empty grid. The root is the clipped viewport
    /// and the "Cells" child is the content that moves inside it.
    /// </summary>
    private static GameObject BuildGroup(GameEngine engine)
    {
        var (go, rect) = Root(engine, nameof(GroupView));
        var view = go.AddComponent<GroupView>();
        // A group with more rows than fit scrolls: the grid is the content of a clipped area that takes drags between cells too.
        var area = go.AddComponent<Image>();
        // Fully transparent: the image is there for its area, not its look, and the mask is told
        // not to draw it either.
        area.color = UiColor.White.WithAlpha(0f);
        go.AddComponent<Mask>().showMaskGraphic = false;
        var scroll = go.AddComponent<ScrollRect>();
        var cells = UiFactory.Create(rect, "Cells");
        // Anchored along the top edge with the pivot on it, the content takes the viewport's full
        // width and grows downwards, so the first row stays at the top as rows are added.
        cells.anchorMin = new Vector2(0, 1);
        cells.anchorMax = new Vector2(1, 1);
        cells.pivot = new Vector2(0.5f, 1);
        cells.anchoredPosition = Vector2.Zero;
        cells.sizeDelta = Vector2.Zero;
        // Unlike the tab grid, this one keeps its resizing to content, which gives the scroll its
        // range. Four rows need 4 * 270 + 3 * 20 + 2 * 20 = 1180 units against the viewport's 930,
        // leaving 250 to scroll.
        var grid = UiFactory.Grid(cells, CellSize, 3, Gap);
        // Room above the first row and below the last for the cells' badges, shadows and pop-in.
        grid.padding = new UiInsets(0, GridMargin, 0, GridMargin);
        scroll.content = cells;
        // Cells belong under the content, not under the view's own root, or they would neither be
        // laid out nor scroll.
        view.parent = cells;
        return go;
    }

    /// <summary>
    /// Makes a tab with two complete faces stacked in the same place, one for each state, and gives
    /// both to GroupTab together with their icons.
    /// </summary>
    private static GameObject BuildTab(GameEngine engine)
    {
        var (go, rect) = Cell(engine, nameof(GroupTab), TabSize);
        var theme = Theme(rect);
        var tab = go.AddComponent<GroupTab>();
        // The two faces swap their colours: ribbon with a white ring when active, pale white with
        // a ribbon ring when not.
        var (active, activeIcon) = TabFace(rect, "Active", theme.Ribbon, UiColor.White);
        var (inactive, inactiveIcon) = TabFace(rect, "Inactive", UiColor.White.WithAlpha(0.55f), theme.Ribbon);
        tab.active = active;
        tab.inactive = inactive;
        tab.activeImage = activeIcon;
        tab.inactiveImage = inactiveIcon;
        // One transparent hit area on the root serves both faces, so the button does not depend on
        // which of them is showing.
        var hit = go.AddComponent<Image>();
        hit.color = UiColor.White.WithAlpha(0f);
        hit.cornerRadius = 36;
        var button = go.AddComponent<Button>();
        button.targetGraphic = hit;
        tab.button = button;
        return go;
    }

    /// <summary>
    /// Returns the face as a whole object, for switching, and its icon apart, so that a picture can
    /// be set; none is assigned here.
    /// </summary>
    private static (GameObject Face, Image Icon) TabFace(RectTransform parent, string name, UiColor color, UiColor ring)
    {
        var face = Shape(parent, name, Vector2.Zero, TabSize, color, 36);
        face.rectTransform.SetStretch();
        face.outlineColor = ring;
        face.outlineWidth = 6;
        var icon = UiFactory.Create(face.rectTransform, "Icon").gameObject.AddComponent<Image>();
        icon.rectTransform.SetAnchored(UiAlignment.Center, Vector2.Zero, new Vector2(90, 90));
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        return (face.gameObject, icon);
    }

    /// <summary>
    /// A filler of the same size as a real tab, so it takes up one grid slot. It has no button or
    /// GroupTab, only a caption.
    /// </summary>
    private static GameObject BuildDummyTab(GameEngine engine)
    {
        var (go, rect) = Cell(engine, "DummyTab", TabSize);
        var face = Shape(rect, "Face", Vector2.Zero, TabSize, Filler, 36);
        face.rectTransform.SetStretch();
        var soon = Localized(UiFactory.Label(rect, "", 38, UiAlignment.Center, "Soon"), "shopSoon");
        soon.rectTransform.SetStretch(new UiInsets(16, 8, 16, 8));
        soon.color = UiColor.White.WithAlpha(0.8f);
        soon.wrap = false;
        soon.overflow = TextOverflow.Shrink;
        return go;
    }

    /// <summary>
    /// Makes one shop item. The card on the root is the button's graphic, and the children are
    /// stacked over it in the order they are created, so the selection layer has to come before the
    /// picture, name and badges.
    /// </summary>
    private static GameObject BuildCell(GameEngine engine)
    {
        var (go, rect) = Cell(engine, nameof(ShopItemView), CellSize);
        var theme = Theme(rect);
        var view = go.AddComponent<ShopItemView>();

        var card = go.AddComponent<Image>();
        card.color = theme.Panel;
        card.cornerRadius = theme.RadiusMedium;
        card.shadow = theme.PanelShadow;
        var button = go.AddComponent<Button>();
        button.targetGraphic = card;
        button.pressedScale = 0.97f;
        view.button = button;

        var selected = Shape(rect, "Active", Vector2.Zero, CellSize, Selected, theme.RadiusMedium);
        selected.rectTransform.SetStretch();
        selected.outlineColor = theme.Gold;
        selected.outlineWidth = 10;
        // The same layer is stored twice, as an object to switch and as the image that carries the
        // outline.
        view.active = selected.gameObject;
        view.outline = selected;
        // An empty object: the unselected state adds nothing to look at, but the view still gets
        // something to refer to.
        view.inactive = UiFactory.Create(rect, "Inactive").gameObject;

        var plate = Shape(rect, "HeadPlate", Vector2.Zero, new Vector2(132, 132), Plate, 66);
        // Measured from the top of the 270-unit cell, the plate spans 12 to 144, the name 146 to
        // 192 and the price button 196 to 258. Only 4 units are free between name and button, so a
        // taller part needs a taller cell.
        plate.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -12), new Vector2(132, 132));
        var head = UiFactory.Create(plate.rectTransform, "Head").gameObject.AddComponent<Image>();
        head.rectTransform.SetStretch(new UiInsets(4, 4, 4, 4));
        head.preserveAspect = true;
        head.raycastTarget = false;
        view.picture = head;

        var name = UiFactory.Label(rect, "", theme.CaptionSize, UiAlignment.Center, "Name");
        name.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -146), new Vector2(CellSize.X - 24, 46));
        name.color = theme.TextDark;
        name.wrap = false;
        name.overflow = TextOverflow.Shrink;
        view.nameLabel = name;

        // Both badges take the same corner and would overlap if shown together. The buy mark goes
        // to the opposite corner to stay clear of them.
        view.boughtIcon = Badge(rect, "BoughtIcon");
        view.notBoughtIcon = Badge(rect, "NotBoughtIcon");
        var mark = UiFactory.IconBadge(rect, "!", theme.Danger, 60, "BuyIndicator");
        mark.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(10, -10), new Vector2(60, 60));
        mark.gameObject.AddComponent<AttentionPulse>();
        view.buyIndicator = mark.gameObject;

        // Created last, so the price button lies on top of the card and its selection layer.
        view.buyButton = BuyControl(rect);
        return go;
    }

    /// <summary>
    /// Makes an image without a picture, in the cell's top right corner; it ignores pointer hits so
    /// the card beneath still gets them.
    /// </summary>
    private static Image Badge(RectTransform cell, string name)
    {
        var badge = UiFactory.Create(cell, name).gameObject.AddComponent<Image>();
        badge.rectTransform.SetAnchored(UiAlignment.TopRight, new Vector2(-10, -10), new Vector2(64, 64));
        badge.preserveAspect = true;
        badge.raycastTarget = false;
        return badge;
    }

    /// <summary>The price pill at the bottom of a cell: a coin and the amount, greyed while the coins do not reach.</summary>
    private static BuyCurrencyButton BuyControl(RectTransform cell)
    {
        var theme = Theme(cell);
        var style = theme.Primary;
        var face = UiFactory.Create(cell, "BuyButton").gameObject.AddComponent<Image>();
        face.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 12), new Vector2(CellSize.X - 50, 62));
        // A white face that the button's state tints: green while the coins reach, grey while they do not.
        face.color = UiColor.White;
        face.cornerRadius = 30;
        face.shadow = new UiShadow(theme.Outline.WithAlpha(0.35f), new Vector2(0, -6));
        var button = face.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        // The normal and darkened shades come from the theme's primary face, so they follow a
        // theme change; the last colour, the grey, is fixed.
        button.colors = new ColorTints(style.Face, style.Face.Darken(0.04f), style.Face.Darken(0.12f), CannotPay);
        var coin = UiFactory.Create(face.rectTransform, "Icon").gameObject.AddComponent<Image>();
        coin.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(10, 0), new Vector2(52, 52));
        coin.preserveAspect = true;
        coin.raycastTarget = false;
        var amount = UiFactory.Label(face.rectTransform, "", theme.CaptionSize, UiAlignment.Center, "Price");
        // The coin ends at 10 + 52 = 62, so a left inset of 64 leaves 2 units before the text.
        amount.rectTransform.SetStretch(new UiInsets(64, 4, 14, 6));
        amount.color = UiColor.White;
        amount.outlineColor = theme.Outline;
        amount.outlineWidth = 3;
        amount.wrap = false;
        amount.overflow = TextOverflow.Shrink;
        var buy = face.gameObject.AddComponent<BuyCurrencyButton>();
        buy.button = button;
        buy.icon = coin;
        buy.label = amount;
        // Registers the coin a second time with its grey, because the button's tints only reach
        // its target graphic, the face. The list is not created here, so BuyCurrencyButton has to
        // supply it.
        buy.additionalIcons.Add(new AdditionalIcons { additionalIcon = coin, additionalIconColor = CannotPay });
        return buy;
    }

    /// <summary>
    /// A filler that keeps a grid slot at full cell size; with no button and no ShopItemView, it
    /// cannot be bought or selected.
    /// </summary>
    private static GameObject BuildDummyCell(GameEngine engine)
    {
        var (go, rect) = Cell(engine, "DummyItem", CellSize);
        var theme = Theme(rect);
        var face = Shape(rect, "Face", Vector2.Zero, CellSize, Filler, theme.RadiusMedium);
        face.rectTransform.SetStretch();
        var mark = UiFactory.Label(rect, "?", 120, UiAlignment.Center, "Mark");
        mark.rectTransform.SetStretch();
        mark.color = UiColor.White.WithAlpha(0.55f);
        return go;
    }

    /// <summary>
    /// Makes a bare object of a fixed size, without a parent, as the root of tabs and cells. The
    /// rectangle is returned along with it to save callers a lookup.
    /// </summary>
    private static (GameObject, RectTransform) Cell(GameEngine engine, string name, Vector2 size)
    {
        var go = new GameObject(engine, name);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = size;
        return (go, rect);
    }

    /// <summary>
    /// Reads the theme through the rectangle's engine at each call, so nothing is cached and
    /// helpers need no engine argument.
    /// </summary>
    private static UiTheme Theme(RectTransform rect) => UiSystem.Of(rect.Engine).Theme;
}
