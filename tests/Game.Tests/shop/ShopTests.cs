/*
 * Tests buying, owning and wearing models through the services of a running application, without
 * touching its windows. StartApp loads the game scene, Buy carries one purchase to its end, and
 * Coins reads the balance that the tests compare. The shop decides on a sale, the wallet pays, and
 * ModelProvider keeps the unlocked and the worn model, so most checks look at more than one of
 * them. The amounts rest on the shipped prices, and changing those can break the tests. Tests
 * given no data folder start with only the default model and no coins.
 */
using Corvane.Wallet;
using Fallwick.Engine.Logging;
using Game.Fallwick.Shop;
using Game.Tests.TestSupport;
using ShopRegistry = Game.Fallwick.Shop.Shop;

namespace Game.Tests.Shop;

/// <summary>The shop and the owned models in the whole application, on the shipped configs, through the save file.</summary>
[Collection(FrameworkStaticsCollection.Name)]
public class ShopTests
{
    private static HeadlessApp StartApp(string? dataPath = null)
    {
        var app = new HeadlessApp(dataPath: dataPath).Start();
        Assert.True(app.RunUntilGameSceneLoaded());
        app.Engine.RunFrames(2);
        return app;
    }

    /// <summary>
    /// The balance as a plain number, read from the wallet on every call.
    /// </summary>
    private static int Coins(HeadlessApp app) => app.Container.Resolve<IWallet>().GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt();

    /// <summary>
    /// Runs one purchase and tells whether it succeeded; being refused is a false result and not an
    /// exception.
    /// </summary>
    private static bool Buy(HeadlessApp app, string id)
    {
        var buying = app.Container.Resolve<IShop>().TryBuy(id);
        // The task needs frames to complete, and Result would block the very thread that runs
        // them, so the engine runs first.
        app.Engine.RunUntil(() => buying.IsCompleted, 10);
        return buying.Result;
    }

    [Fact]
    public void AFreshStartOwnsAndWearsOnlyTheDefaultModelAndTheShopListsTheConfiguredModels()
    {
        using var app = StartApp();
        var models = app.Container.Resolve<ModelProvider>();
        Assert.Equal(["default"], models.UnlockedItems);
        Assert.Equal("default", models.CurrentId);
        Assert.Equal("Characters/Models/Rookie", models.CurrentTemplate);

        var config = app.Container.Resolve<FallwickConfig>();
        // Single also demands that the shipped config has exactly one group; a second one would
        // make this line throw.
        var ids = config.ShopConfig.Groups.Single().Items;
        Assert.True(ids.Length >= 6);
        var shop = (ShopRegistry)app.Container.Resolve<IShop>();
        Assert.Equal(ids, shop.Items.Select(item => item.Id));
        Assert.True(shop.GetItem<ModelItem>("default")!.IsSelected);

        // A second load of the game scene sells the same items, once each.
        app.Container.SignalBus.Fire(new Corvane.Core.GameSceneLoaded());
        app.Engine.RunFrames(2);
        Assert.Equal(ids, shop.Items.Select(item => item.Id));
        // Asking for an existing item as the wrong type throws, while an unknown id gives null, as
        // another test here shows.
        Assert.Throws<InvalidCastException>(() => shop.GetItem<OtherItem>("default"));
    }

    /// <summary>
    /// Serves only as a type that the default item does not have. The test names it as a type
    /// argument and creates no instance, so its values do not matter.
    /// </summary>
    private sealed class OtherItem : ShopItem
    {
        public override Money Price => default;
        public override string Id => "other";
        public override string Name => "Other";
        public override bool AvailableToBuy => false;
        public override bool IsBought => false;
        public override bool IsSelected => false;
        public override string PreviewModel => "";
        public override Task<bool> GiveToPlayer() => Task.FromResult(false);
        public override void Select() { }
    }

    [Fact]
    public void BuyingAModelPaysItsPriceWearsItAndRefusesToSellItTwice()
    {
        using var app = StartApp();
        var wallet = app.Container.Resolve<IWallet>();
        wallet.Add(MoneyExt.Of<Coin>(1000), "test");
        var bus = app.Container.SignalBus;
        // All four handlers write to one list, which turns the order of the signals into something
        // that can be compared.
        var heard = new List<string>();
        bus.Subscribe<ModelUnlocked>(s => heard.Add("unlocked " + s.Id + " " + s.Name + " " + s.UnlockType));
        bus.Subscribe<IItemUnlocked>(s => heard.Add("item " + s.Id));
        bus.Subscribe<ShopItemBought>(s => heard.Add("bought " + s.Id + " " + s.Price.Amount.ToInt()));
        bus.Subscribe<TransactionCompleted>(s => heard.Add("spent " + s.Transaction.Info));

        Assert.True(Buy(app, "stuntman"));

        Assert.Equal(700, Coins(app));
        // The expected order is payment, unlocking, then the sale itself, so a listener to
        // ShopItemBought finds the money taken and the model owned.
        Assert.Equal(["spent ShopItem stuntman", "unlocked stuntman Stuntman SHOP", "item stuntman", "bought stuntman 300"], heard);
        var models = app.Container.Resolve<ModelProvider>();
        Assert.Equal(["default", "stuntman"], models.UnlockedItems);
        Assert.Equal("stuntman", models.CurrentId);

        // Buying an owned model again is refused with a warning, and the balance stays at 700 =
        // 1000 - 300.
        Assert.False(Buy(app, "stuntman"));
        Assert.True(app.Memory.Has(LogLevel.Warning, ShopRegistry.BuyExpiredWarning + "stuntman"));
        Assert.Equal(700, Coins(app));
    }

    [Fact]
    public void UnknownAndUnaffordableModelsAreNotSold()
    {
        using var app = StartApp();
        // One coin less than the price of 300, the closest amount that must still be refused.
        app.Container.Resolve<IWallet>().Add(MoneyExt.Of<Coin>(299), "test");

        Assert.False(Buy(app, "stuntman"));
        Assert.False(Buy(app, "no-such-model"));

        Assert.Equal(299, Coins(app));
        Assert.Equal(["default"], app.Container.Resolve<ModelProvider>().UnlockedItems);
        // The unknown id leaves two warnings, one for the lookup of the item and one for the
        // attempt to buy it.
        Assert.True(app.Memory.Has(LogLevel.Warning, ShopRegistry.UnregisteredItemWarning + "no-such-model"));
        Assert.True(app.Memory.Has(LogLevel.Warning, ShopRegistry.BuyUnregisteredWarning + "no-such-model"));
        // Too few coins is no fault: no warning names the model.
        Assert.DoesNotContain(app.Memory.OfLevel(LogLevel.Warning), entry => entry.Message.Contains("stuntman"));
        Assert.Null(app.Container.Resolve<IShop>().GetItem<ModelItem>("no-such-model"));
    }

    [Fact]
    public void OnlyOwnedModelsCanBeWorn()
    {
        using var app = StartApp();
        var models = app.Container.Resolve<ModelProvider>();
        var shop = app.Container.Resolve<IShop>();

        // Tries a locked model in both ways, through the provider and through the shop item;
        // neither may change what is worn.
        models.SwitchTo("mummy");
        shop.GetItem<ModelItem>("astronaut")!.Select();

        Assert.Equal("default", models.CurrentId);
        Assert.True(app.Memory.Has(LogLevel.Warning, ModelProvider.SwitchToLockedWarning + "mummy"));
        // The Try form reports an unknown id with false, where GetTemplate throws.
        Assert.False(models.TryGetTemplate("no-such-model", out _));
        Assert.Throws<KeyNotFoundException>(() => models.GetTemplate("no-such-model"));

        app.Container.Resolve<IWallet>().Add(MoneyExt.Of<Coin>(800), "test");
        Assert.True(Buy(app, "astronaut"));
        // Buying puts the new model on, so going back to the default shows that owning and wearing
        // are kept apart.
        shop.GetItem<ModelItem>("default")!.Select();
        Assert.Equal("default", models.CurrentId);
        Assert.True(shop.GetItem<ModelItem>("astronaut")!.IsBought);
        Assert.False(shop.GetItem<ModelItem>("astronaut")!.IsSelected);

        // Locking everything still leaves the default model, so there is something to wear.
        models.LockAll();
        Assert.Equal(["default"], models.UnlockedItems);
    }

    [Fact]
    public void TheIndicatorOfSomethingToBuyIgnoresOwnedModels()
    {
        using var app = StartApp();
        var shop = app.Container.Resolve<IShop>();
        var wallet = app.Container.Resolve<IWallet>();
        // The free default model is owned, everything else costs more than nothing.
        Assert.False(shop.HasAnyItemToBuy());

        // 300 coins are just enough for the stuntman, so one affordable model is on sale.
        wallet.Add(MoneyExt.Of<Coin>(300), "test");
        Assert.True(shop.HasAnyItemToBuy());

        Assert.True(Buy(app, "stuntman"));
        // The balance is 300 again, as before the purchase. The answer is now false because the
        // stuntman is owned and the other models cost more.
        wallet.Add(MoneyExt.Of<Coin>(300), "test");
        Assert.False(shop.HasAnyItemToBuy());
    }

    [Fact]
    public void OwnedAndWornModelsComeBackAfterARestart()
    {
        var data = Path.Combine(Path.GetTempPath(), "fallwick-tests", Guid.NewGuid().ToString("N"));
        try
        {
            using (var first = StartApp(data))
            {
                first.Container.Resolve<IWallet>().Add(MoneyExt.Of<Coin>(2000), "test");
                Assert.True(Buy(first, "knight"));
                Assert.True(Buy(first, "astronaut"));
                // The astronaut was bought last and is therefore worn. Choosing the knight makes
                // the saved choice differ from the latest purchase, so the restart cannot pass by
                // taking the last model.
                first.Container.Resolve<IShop>().GetItem<ModelItem>("knight")!.Select();
                // Leaves the application running for a while after the last change before it is
                // closed.
                first.Engine.RunFrames(30);
            }

            using var second = StartApp(data);
            var models = second.Container.Resolve<ModelProvider>();
            // The models come back in the order they were bought, behind the default one.
            Assert.Equal(["default", "knight", "astronaut"], models.UnlockedItems);
            Assert.Equal("knight", models.CurrentId);
            // The two models cost 1300 together, which leaves 700 of the 2000 coins in the saved
            // wallet.
            Assert.Equal(700, Coins(second));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
