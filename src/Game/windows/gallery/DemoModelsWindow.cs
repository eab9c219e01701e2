/*
 * Builds the sheet once, in Awake, and after that only the figures move. Awake registers the
 * character templates, loads the catalogue and prices, opens a ModelsStage that renders each
 * preview into its own texture, then calls Card for each catalogue item. The catalogue index ties
 * everything together: item, stage target, head icon and grid cell share the same i. The stage
 * sways the models from its own Update, so the cards need no per-frame work here. OnDestroy gives
 * back the stage, the head icons and the icon factory.
 */
using System.Numerics;
using Corvane.Localization;
using Corvane.Ui;
using Corvane.Ui.Icons;
using Fallwick.Engine.Rendering;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Shop;
using Newtonsoft.Json;

namespace Game.Fallwick.Windows.Gallery;

/// <summary>
/// The model sheet: every character model of the shop on a card of its own, standing full length in its own booth
/// (drawn live from the preview object), with its head icon, name and price from the shipped catalogue and prices.
/// </summary>
public sealed class DemoModelsWindow : Window
{
    public const int Columns = 4;

    private const float CardWidth = 250f;
    private const float CardHeight = 530f;
    private const float Gap = 16f;
    /// <summary>
    /// Size in pixels of each booth's render texture. It matches the figure's size on the card,
    /// CardWidth - 20 = 230 wide and 400 high, so changing one without the other makes the picture
    /// scale.
    /// </summary>
    private const int PictureWidth = 230;
    private const int PictureHeight = 400;

    private readonly IconFactory icons = new();
    private ModelHeadIcons? heads;
    private ModelsStage? stage;

    /// <summary>The catalogue shown, read when the window wakes.</summary>
    public ModelSettings? Catalogue { get; private set; }

    /// <summary>The cards' head icons, in catalogue order.</summary>
    public IReadOnlyList<Sprite> HeadIcons { get; private set; } = [];

    protected override void Awake()
    {
        base.Awake();
        var resources = GalleryResources.Open(Engine);
        // Has to come before ModelsStage.Open, which instantiates the preview models by name from
        // these same templates.
        CharacterTemplates.RegisterAll(Engine.Templates,
            resources.LoadSettings<PlayerInteractionSettings>("Settings/" + nameof(PlayerInteractionSettings)) ?? new PlayerInteractionSettings());
        var catalogue = resources.LoadSettings<ModelSettings>("Settings/" + nameof(ModelSettings)) ?? new ModelSettings();
        Catalogue = catalogue;
        // A missing price file reads as an empty array, and the last fallback covers a file
        // holding the JSON literal null; malformed JSON still throws.
        var prices = JsonConvert.DeserializeObject<ItemPriceConfig[]>(resources.LoadText("Configs/" + FallwickConfig.ItemPriceKey) ?? "[]") ?? [];
        heads = new ModelHeadIcons(Engine);

        var rect = GetComponent<RectTransform>()!;
        var theme = UiSystem.Of(Engine).Theme;
        var ribbon = UiFactory.Create(rect, "Ribbon").gameObject.AddComponent<Image>();
        ribbon.rectTransform.SetHorizontalBand(UiAlignment.TopCenter, 170, -50, 90);
        ribbon.color = theme.Ribbon;
        ribbon.cornerRadius = theme.RadiusMedium;
        ribbon.shadow = theme.PanelShadow;
        var title = UiFactory.Title(ribbon.rectTransform, L10n.Localize("shop"));
        title.rectTransform.SetStretch(new UiInsets(40, 14, 40, 14));

        // Passes the previews in catalogue order, so Targets[i] is the picture of items[i].
        stage = ModelsStage.Open(Engine, catalogue.items.Select(item => item.previewModel).ToList(), PictureWidth, PictureHeight);
        var grid = UiFactory.Create(rect, "Cards");
        // Four columns take 4 * (250 + 16) - 16 = 1048 across, the last gap being dropped. The
        // height is fixed: three rows need 3 * 546 - 16 = 1622 of the 1640.
        grid.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -250), new Vector2(Columns * (CardWidth + Gap) - Gap, 1640));
        var sprites = new List<Sprite>();
        for (var i = 0; i < catalogue.items.Count; i++)
        {
            var item = catalogue.items[i];
            // The first entry with the item's id wins. An item without an entry gets 0, which Card
            // shows as free.
            var price = prices.FirstOrDefault(entry => entry.ItemId == item.id)?.Price ?? 0;
            var icon = heads.Get(item.modelHeadIcon);
            sprites.Add(icon);
            Card(grid, i, item.id, stage.Targets[i], icon, price, theme);
        }

        HeadIcons = sprites;
    }

    protected override void OnDestroy()
    {
        // The stage sits on a root object of its own, not under this window, so it must be
        // destroyed explicitly; its OnDestroy then disposes the render textures the cards show.
        stage?.gameObject.Destroy();
        heads?.Dispose();
        icons.Dispose();
    }

    private void Card(RectTransform grid, int index, string id, RenderTexture picture, Sprite head, int price, UiTheme theme)
    {
        // Cells fill left to right, then downwards, with negative y going down: index 5 gives
        // column 1, row 1, placed at (266, -546).
        var column = index % Columns;
        var row = index / Columns;
        var card = UiFactory.Create(grid, "Card " + id).gameObject.AddComponent<Image>();
        card.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(column * (CardWidth + Gap), -row * (CardHeight + Gap)), new Vector2(CardWidth, CardHeight));
        card.color = price == 0 ? UiColor.FromHex("#FFF4C7") : theme.Panel;
        card.cornerRadius = theme.RadiusMedium;
        card.shadow = theme.PanelShadow;
        if (price == 0)
        {
            card.outlineColor = theme.Gold;
            card.outlineWidth = 8f;
        }

        var figure = UiFactory.Create(card.rectTransform, "Figure").gameObject.AddComponent<RawImage>();
        // The height follows from the texture's proportions, so the figure isn't stretched if
        // CardWidth changes.
        figure.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -10), new Vector2(CardWidth - 20f, (CardWidth - 20f) * PictureHeight / PictureWidth));
        figure.texture = picture;
        figure.raycastTarget = false;

        var plate = UiFactory.Create(card.rectTransform, "HeadPlate").gameObject.AddComponent<Image>();
        plate.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(8, -8), new Vector2(96, 96));
        plate.color = UiColor.FromHex("#DDE4FF");
        // Half the plate's 96 side, which rounds the square into a circle.
        plate.cornerRadius = 48f;
        plate.outlineColor = UiColor.White;
        plate.outlineWidth = 4f;
        var face = UiFactory.Create(plate.rectTransform, "Head").gameObject.AddComponent<Image>();
        face.rectTransform.SetStretch(new UiInsets(4, 4, 4, 4));
        face.sprite = head;
        face.preserveAspect = true;

        var name = UiFactory.Label(card.rectTransform, L10n.Localize(id), theme.CaptionSize, UiAlignment.Center, "Name");
        name.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 76), new Vector2(CardWidth - 20f, 50f));
        // Keeps a long localized name on one line, shrinking the text to fit.
        name.wrap = false;
        name.overflow = TextOverflow.Shrink;

        var tag = UiFactory.Create(card.rectTransform, "Price").gameObject.AddComponent<Image>();
        tag.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 12), new Vector2(CardWidth - 36f, 62f));
        tag.color = price == 0 ? theme.Success : theme.Ribbon;
        tag.cornerRadius = 35f;
        if (price == 0)
        {
            var free = UiFactory.Label(tag.rectTransform, L10n.Localize("free"), theme.CaptionSize, UiAlignment.Center, "Free");
            free.rectTransform.SetStretch();
            free.color = UiColor.White;
            // A free card ends here, without coin or amount.
            return;
        }

        var coin = UiFactory.Create(tag.rectTransform, "Coin").gameObject.AddComponent<Image>();
        coin.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(14f, 0f), new Vector2(54f, 54f));
        coin.sprite = icons.Get(CoinIconName);
        var amount = UiFactory.Label(tag.rectTransform, price.ToString(System.Globalization.CultureInfo.InvariantCulture), theme.CaptionSize, UiAlignment.Center, "Amount");
        amount.rectTransform.SetStretch(new UiInsets(64, 0, 10, 0));
        amount.color = UiColor.White;
        amount.wrap = false;
    }

    private const string CoinIconName = "coin";
}
