/*
 * Checks that the shipped shop data fits together: catalogue, shop groups, prices, templates,
 * previews and head icons. The first test starts the whole application, takes the ids from the
 * shop groups and follows each of them through every provider, then compares the painted heads in
 * pairs. The second needs no application and builds a price provider from a small config with a
 * duplicate entry. The class belongs to the framework statics collection, and xUnit does not run
 * tests of one collection in parallel.
 */
using Corvane.Wallet;
using Fallwick.Engine.UI;
using Game.Fallwick.Character;
using Game.Fallwick.Content.Characters;
using Game.Fallwick.Shop;
using Game.Tests.TestSupport;

namespace Game.Tests.Shop;

/// <summary>The shipped catalogue, prices and shop groups agree, and every model is built, previewed and pictured apart.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public class ModelCatalogueTests
{
    [Fact]
    public void EveryModelOnSaleHasAPriceATemplateAPreviewAndItsOwnHeadIcon()
    {
        using var app = new HeadlessApp().Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        var catalogue = app.Container.Resolve<ModelSettings>();
        var config = app.Container.Resolve<FallwickConfig>();
        var prices = app.Container.Resolve<IItemPriceProvider>();
        var models = app.Container.Resolve<ModelProvider>();
        var templates = app.Engine.Templates;

        // Every shipped text of the game's configuration is read.
        Assert.True(config.ShopConfig.CoinsPerAd > 0);
        Assert.NotEmpty(config.DiscountConfigs);
        Assert.All(config.DiscountConfigs, discount => Assert.True(discount.LevelToShow > 0 && discount.Cost > 0));
        Assert.NotEmpty(config.PromoConfigs);
        // The groups are flattened in their configured order. The comparison with the catalogue
        // further down is ordered too, so adding, removing or moving a model must be done in both
        // places.
        var ids = config.ShopConfig.Groups.SelectMany(group => group.Items).ToList();
        Assert.Contains(ModelSettings.DefaultId, ids);
        Assert.True(catalogue.items.Count >= 6);
        Assert.Equal(catalogue.items.Select(item => item.id), ids);
        Assert.Equal(0, prices.GetPrice(ModelSettings.DefaultId).Amount.ToInt());
        Assert.Equal(CharacterTemplates.Looks[0].Name, catalogue.GetPreviewName(ModelSettings.DefaultId));

        // One picture is added per id, so an index means the same model in icons and ids, and the
        // failure message relies on that. Each pair is compared once: six models make 15
        // comparisons.
        var icons = new List<byte[]>();
        foreach (var id in ids)
        {
            Assert.True(prices.GetPrice(id).Amount.ToInt() >= 0);
            var model = templates.Instantiate(models.GetTemplate(id));
            Assert.NotNull(model.GetComponent<CharacterModel>());
            var preview = templates.Instantiate(models.GetPreviewModel(id));
            Assert.NotNull(preview.GetComponent<PreviewModel>());
            Assert.Equal(catalogue.GetPreviewName(id), preview.name);
            Assert.Equal(preview.name, app.Container.Resolve<IShop>().GetItem<ModelItem>(id)!.Name);
            var icon = models.GetIcon(id);
            // Asking twice must give the same object, so an icon is not made again for each
            // request.
            Assert.Same(icon, models.GetIcon(id));
            Assert.IsType<UiTexture>(icon.Texture);
            // The icon path starts with the folder, and cutting off that many characters leaves
            // the name by which the look is found.
            var look = CharacterTemplates.FindLook(catalogue.GetModelIcon(id)[ModelHeadIcons.Folder.Length..]);
            icons.Add(ModelHeadPainter.Paint(look!, 48));
            // Both copies are removed before the next id, so the models do not pile up in the
            // running scene.
            model.Destroy();
            preview.Destroy();
        }

        // Headless the heads are painted from the looks: no two alike.
        for (var i = 0; i < icons.Count; i++)
        for (var j = i + 1; j < icons.Count; j++)
            Assert.False(icons[i].AsSpan().SequenceEqual(icons[j]), ids[i] + " and " + ids[j] + " have the same head icon");
        // An unknown id throws in both lookups instead of giving a zero price or an empty picture.
        Assert.Throws<KeyNotFoundException>(() => prices.GetPrice("no-such-model"));
        Assert.Throws<KeyNotFoundException>(() => models.GetIcon("no-such-model"));
    }

    [Fact]
    public void OfTwoPricesForOneItemTheFirstCounts()
    {
        var factory = new MoneyFactory();
        // The currency is registered before the provider is built, as the provider makes its
        // prices through this factory.
        factory.Register<Coin>();
        var config = new FallwickConfig
        {
            ItemPriceConfig =
            [
                new ItemPriceConfig { ItemId = "clown", Price = 120 },
                new ItemPriceConfig { ItemId = "clown", Price = 999 },
            ],
        };
        // Both entries name the same item, and the price must be 120 from the first, not 999 from
        // the second.
        var price = new ItemPriceProvider(config, factory).GetPrice("clown");
        Assert.Equal(120, price.Amount.ToInt());
        Assert.Equal("Coin", price.Type.Name);
    }
}
