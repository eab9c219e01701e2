/*
 * Builds its whole content in Awake: it loads settings and prices from the gallery resources,
 * registers the character templates, then lays out a ribbon, a framed picture of the models and a
 * grid of cards. The picture shows the texture that the stage renders to, while the cards take
 * their faces from the head icons and their coin from the icon factory. The window owns these
 * three helpers and releases them in OnDestroy.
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
/// The shop's character models side by side: standing on a little stage (drawn live from the preview objects), and as
/// cards with each model's head icon, name and price, from the shipped catalogue and prices.
/// </summary>
public sealed class DemoModelsWindow : Window
{
    public const int Columns = 4;

    /// <summary>
    /// Supplies the coin picture on paid cards; created with the window and disposed with it.
    /// </summary>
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
        CharacterTemplates.RegisterAll(Engine.Templates,
            resources.LoadSettings<PlayerInteractionSettings>("Settings/" + nameof(PlayerInteractionSettings)) ?? new PlayerInteractionSettings());
        // Settings that cannot be found are replaced by a default instance, so the window still
        // opens with whatever items that instance holds.
        var catalogue = resources.LoadSettings<ModelSettings>("Settings/" + nameof(ModelSettings)) ?? new ModelSettings();
        Catalogue = catalogue;
        // Missing text is read as an empty list, and so is a JSON null. No price is then found for
        // any item, and each card is drawn as free. Malformed JSON still throws.
        var prices = JsonConvert.DeserializeObject<ItemPriceConfig[]>(resources.LoadText("Configs/" + FallwickConfig.ItemPriceKey) ?? "[]") ?? [];
        heads = new ModelHeadIcons(Engine);

        var rect = GetComponent<RectTransform>()!;
        var theme = UiSystem.Of(Engine).Theme;
        var ribbon = UiFactory.Create(rect, "Ribbon").gameObject.AddComponent<Image>();
        ribbon.rectTransform.SetHorizontalBand(UiAlignment.TopCenter, 210, -90, 90);
        ribbon.color = theme.Ribbon;
        ribbon.cornerRadius = theme.RadiusMedium;
        ribbon.shadow = theme.PanelShadow;
        var title = UiFactory.Title(ribbon.rectTransform, L10n.Localize("shop"));
        title.rectTransform.SetStretch(new UiInsets(40, 20, 40, 20));

        var stageFrame = UiFactory.Create(rect, "Stage").gameObject.AddComponent<Image>();
        stageFrame.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -330), new Vector2(1000, 600));
        stageFrame.color = UiColor.FromHex("#C9D3FF");
        stageFrame.cornerRadius = theme.RadiusLarge;
        stageFrame.outlineColor = UiColor.White;
        stageFrame.outlineWidth = 10f;
        stageFrame.shadow = theme.PanelShadow;
        var picture = UiFactory.Create(stageFrame.rectTransform, "Picture").gameObject.AddComponent<RawImage>();
        picture.rectTransform.SetStretch(new UiInsets(10, 10, 10, 10));
        // The size is the 1000 by 600 frame less the picture's inset of 10 on each side, so the
        // texture has the same proportions as the area it fills and is not stretched.
        stage = ModelsStage.Open(Engine, catalogue.items.Select(item => item.previewModel).ToList(), 980, 580);
        picture.texture = stage.Target;

        var grid = UiFactory.Create(rect, "Cards");
        grid.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -970), new Vector2(1000, 760));
        var sprites = new List<Sprite>();
        for (var i = 0; i < catalogue.items.Count; i++)
        {
            var item = catalogue.items[i];
            // The first entry with the item's id wins. An item without an entry gets 0, which Card
            // treats as free.
            var price = prices.FirstOrDefault(entry => entry.ItemId == item.id)?.Price ?? 0;
            var icon = heads.Get(item.modelHeadIcon);
            sprites.Add(icon);
            Card(grid, i, item.id, icon, price, theme);
        }

        // Set only after the loop, so HeadIcons stays empty until all the cards exist.
        HeadIcons = sprites;
    }

    protected override void OnDestroy()
    {
        // The stage was opened on the engine without a parent from this window, so it is destroyed
        // here explicitly. The null checks cover an Awake that failed before the helpers were
        // made.
        stage?.gameObject.Destroy();
        heads?.Dispose();
        icons.Dispose();
    }

    /// <summary>
    /// Draws one card at its place in the grid. A price of 0 selects the free look, with a tinted,
    /// gold-outlined card and a "free" tag; any other price gets the plain panel with a coin and
    /// the number.
    /// </summary>
    private void Card(RectTransform grid, int index, string id, Sprite head, int price, UiTheme theme)
    {
        const float width = 232f, height = 360f, gap = 24f;
        var column = index % Columns;
        var row = index / Columns;
        var card = UiFactory.Create(grid, "Card " + id).gameObject.AddComponent<Image>();
        // Cards fill rows from the left, and y is negative because rows go down from the top.
        // Index 5 is column 1, row 1, so x is 1 * 256 + 12 = 268 and y is -384. Two rows take 744
        // of the grid's 760 units; a ninth item would start at -768, below the grid.
        card.rectTransform.SetAnchored(UiAlignment.TopLeft, new Vector2(column * (width + gap) + 12f, -row * (height + gap)), new Vector2(width, height));
        card.color = price == 0 ? UiColor.FromHex("#FFF4C7") : theme.Panel;
        card.cornerRadius = theme.RadiusMedium;
        card.shadow = theme.PanelShadow;
        if (price == 0)
        {
            card.outlineColor = theme.Gold;
            card.outlineWidth = 8f;
        }

        var plate = UiFactory.Create(card.rectTransform, "HeadPlate").gameObject.AddComponent<Image>();
        plate.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -18), new Vector2(190, 190));
        plate.color = UiColor.FromHex("#DDE4FF");
        // Half of the plate's 190, which makes it a circle.
        plate.cornerRadius = 95f;
        var face = UiFactory.Create(plate.rectTransform, "Head").gameObject.AddComponent<Image>();
        face.rectTransform.SetStretch(new UiInsets(6, 6, 6, 6));
        face.sprite = head;
        face.preserveAspect = true;

        var name = UiFactory.Label(card.rectTransform, L10n.Localize(id), theme.CaptionSize, UiAlignment.Center, "Name");
        name.rectTransform.SetAnchored(UiAlignment.TopCenter, new Vector2(0, -218), new Vector2(width - 20f, 56f));
        name.wrap = false;
        // With wrapping off, a long localized name shrinks to fit the 212 units instead of running
        // onto a second line towards the price tag.
        name.overflow = TextOverflow.Shrink;

        var tag = UiFactory.Create(card.rectTransform, "Price").gameObject.AddComponent<Image>();
        tag.rectTransform.SetAnchored(UiAlignment.BottomCenter, new Vector2(0, 18), new Vector2(width - 36f, 70f));
        tag.color = price == 0 ? theme.Success : theme.Ribbon;
        // Half of the tag's height of 70, which gives it round ends.
        tag.cornerRadius = 35f;
        if (price == 0)
        {
            var free = UiFactory.Label(tag.rectTransform, L10n.Localize("free"), theme.CaptionSize, UiAlignment.Center, "Free");
            free.rectTransform.SetStretch();
            free.color = UiColor.White;
            // The coin and the number below are for paid cards only.
            return;
        }

        var coin = UiFactory.Create(tag.rectTransform, "Coin").gameObject.AddComponent<Image>();
        coin.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(14f, 0f), new Vector2(54f, 54f));
        coin.sprite = icons.Get(CoinIconName);
        // The invariant culture keeps the digits the same whatever the machine's regional
        // settings.
        var amount = UiFactory.Label(tag.rectTransform, price.ToString(System.Globalization.CultureInfo.InvariantCulture), theme.CaptionSize, UiAlignment.Center, "Amount");
        amount.rectTransform.SetStretch(new UiInsets(64, 0, 10, 0));
        amount.color = UiColor.White;
        amount.wrap = false;
    }

    private const string CoinIconName = "coin";
}
