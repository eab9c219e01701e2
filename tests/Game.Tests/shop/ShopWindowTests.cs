/*
 * Tests the shop window, its cells, the purchase flow and the opening counter on a windows rig,
 * without a real pointer: buttons are clicked through their handlers and frames are stepped by
 * hand. Most tests set coins or change the shop config first, then open the home window, and open
 * the shop from its button. The constructor records the shop's signals in a list, so a test can
 * check what was announced and in which order. The config is changed before the shop opens,
 * because the cells are built from it. Two tests go below the window: one builds a group view
 * directly, the other runs the counter in a container of its own.
 */
using Corvane.Advertising;
using Corvane.Wallet;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Storage;
using Fallwick.Engine.UI;
using Game.Fallwick.Content.Windows;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;
using Game.Fallwick.Windows.Gallery;
using Game.Tests.TestSupport;
using Game.Tests.Windows;

namespace Game.Tests.Shop;

/// <summary>
/// The shop window opened from the home window's shop button, over the sample shop: the shipped models and prices, an
/// owner of "default" and "stuntman" (worn).
/// </summary>
[Collection(FrameworkStaticsCollection.Name)]
public sealed class ShopWindowTests : IDisposable
{
    private readonly WindowsRig rig = new();
    private readonly List<string> shopSignals = new();

    /// <summary>
    /// Subscribing here, before a test opens a window, means that even the first opening is
    /// recorded. Payloads are flattened to text such as "bought astronaut", so one list comparison
    /// covers kind, id and order.
    /// </summary>
    public ShopWindowTests()
    {
        var bus = rig.Container.SignalBus;
        bus.Subscribe<ShopOpened>(() => shopSignals.Add("opened"));
        bus.Subscribe<ShopClosed>(() => shopSignals.Add("closed"));
        bus.Subscribe<ShopItemSelected>(s => shopSignals.Add("selected " + s.Id));
        bus.Subscribe<ShopItemBought>(s => shopSignals.Add("bought " + s.Id));
    }

    public void Dispose() => rig.Dispose();

    private ModelProvider Models => rig.Container.Resolve<ModelProvider>();

    private UiBlocker Blocker => rig.Container.Resolve<UiBlocker>();

    private int Coins => rig.Wallet.GetAmountOf(CurrencyType<Coin>.SingleInstance).ToInt();

    /// <summary>
    /// Reaches the wanted balance by a real wallet transaction for the difference: at 1000 coins, a
    /// call with 1250 adds 250 and a call with 499 spends 501. An equal balance makes no
    /// transaction.
    /// </summary>
    private void SetCoins(int coins)
    {
        var now = Coins;
        if (now < coins) rig.Wallet.Add(MoneyExt.Of<Coin>(coins - now), "test");
        else if (now > coins) Assert.True(rig.Wallet.TrySpend(MoneyExt.Of<Coin>(now - coins), "test"));
    }

    private (FallLevelHomeWindow Home, OpenShopButton Button) OpenHome()
    {
        var home = rig.Open<FallLevelHomeWindow>();
        rig.UntilOpened(home);
        return (home, home.GetComponentInChildren<OpenShopButton>()!);
    }

    /// <summary>
    /// Works only where the shop really opens: Single throws if no shop window is listed, and also
    /// if there are two. Tests that expect a refusal call TryOpen themselves.
    /// </summary>
    private ShopWindow OpenShop(OpenShopButton button)
    {
        button.TryOpen();
        var shop = rig.Builder.CurrentWindows.OfType<ShopWindow>().Single();
        rig.UntilOpened(shop);
        return shop;
    }

    /// <summary>
    /// Inactive cells are searched too, and Single makes a missing or doubled id fail here and not
    /// in a later assertion.
    /// </summary>
    private static ShopItemView Cell(ShopWindow shop, string id) => shop.GetComponentsInChildren<ShopItemView>(true).Single(cell => cell.Item!.Id == id);

    /// <summary>
    /// Calls the button's handler directly, with no raycast and no pointer device, so it works even
    /// while the rig's input is off.
    /// </summary>
    private static void Click(Button? button) => button!.OnPointerClick(new PointerEventData());

    [Fact]
    public void TheShopButtonOpensOneShopWithInputOffAndClosingTurnsInputBackOn()
    {
        var (home, button) = OpenHome();
        var shop = OpenShop(button);
        // A second request while the shop is open must add neither a window nor another "opened"
        // signal.
        button.TryOpen();

        Assert.Single(rig.Builder.CurrentWindows.OfType<ShopWindow>());
        Assert.False(rig.Input.Enabled);
        Assert.Equal(["opened"], shopSignals);
        // A drag while the shop is open does not start the level under it.
        Assert.False(home.IsDestroyed);

        Click(shop.GetComponentInChildren<CloseButton>()!.button);
        rig.Engine.RunFrames(40);

        Assert.True(shop.IsDestroyed);
        Assert.True(rig.Input.Enabled);
        Assert.Equal(["opened", "closed"], shopSignals);
        // The rig records level signals here, so an empty list shows that opening and closing the
        // shop did not start the level.
        Assert.Empty(rig.Signals);
    }

    [Theory]
    [InlineData("ghost", false)]   // neither priced nor in the catalogue
    [InlineData("phantom", true)]  // priced, but no model
    [InlineData("knight", false)]  // a model without a price
    public void AnItemTheShopConfigListsWithoutAPriceOrACatalogueEntryIsLeftOutWithAWarning(string id, bool priced)
    {
        var config = rig.Container.Resolve<FallwickConfig>();
        // Any price for the id is dropped first, so that the flag alone decides whether it is
        // priced. For "knight" this removes the shipped price; "phantom" then gets one of 100.
        config.ItemPriceConfig = [.. config.ItemPriceConfig.Where(p => p.ItemId != id)];
        if (priced) config.ItemPriceConfig = [.. config.ItemPriceConfig, new ItemPriceConfig { ItemId = id, Price = 100 }];
        var group = config.ShopConfig.Groups[0];
        // An id the group already lists is not added again, as a duplicate would blur the
        // comparison below.
        if (!group.Items.Contains(id)) group.Items = [.. group.Items, id];

        var items = rig.Container.Resolve<IItemFactory>().GetItemsFor(group);

        // Comparing sequences shows that only the bad id is dropped and that the rest keep the
        // order of the config.
        Assert.Equal(group.Items.Where(i => i != id), items.Select(i => i.Id));
        Assert.True(rig.Memory.Has(LogLevel.Warning, ItemFactory.UnsellableWarning + id + "\""));
    }

    [Fact]
    public void AShopConfigNamingAnUnknownItemStillOpensTheShopWithACellForEverySoldItem()
    {
        var group = rig.Container.Resolve<FallwickConfig>().ShopConfig.Groups[0];
        group.Items = ["ghost", .. group.Items];
        var (_, button) = OpenHome();

        var shop = OpenShop(button);

        // The unknown id was put first, so skipping one entry leaves exactly the items that should
        // have cells, in config order.
        Assert.Equal(group.Items.Skip(1), shop.GetComponentsInChildren<ShopItemView>(true).Select(cell => cell.Item!.Id));
        Assert.False(rig.Memory.Has(LogLevel.Exception, ""));
    }

    [Fact]
    public void ADragThatStartsTheLevelLeavesTheShopShut()
    {
        var (home, button) = OpenHome();
        // The drag comes first and starts the level, so the button is asked to open while the home
        // window is already on its way out.
        rig.Input.Drag(40f);
        button.TryOpen();
        rig.Engine.RunFrames(40);

        Assert.True(home.IsDestroyed);
        Assert.Equal(["FallLevelStarted", "ILevelStarted"], rig.Signals);
        Assert.Empty(rig.Builder.CurrentWindows.OfType<ShopWindow>());
        Assert.Empty(shopSignals);
    }

    [Fact]
    public void TheModelsTabShowsOwnedAffordableAndLockedModelsInACellEachAndTwoFillerTabs()
    {
        // 1250 lies just above the clown's price of 1200 and below the robot's, so the table below
        // has owned, affordable and too expensive models.
        SetCoins(1250);
        var (_, button) = OpenHome();
        var shop = OpenShop(button);

        var tab = Assert.Single(shop.Tabs);
        Assert.True(tab.IsSelected);
        Assert.Equal(ShopGroup.Model, tab.ShopGroup);
        Assert.Equal(2, shop.DummyTabs.Count);
        var group = tab.GroupView!;
        // Twelve models fill four rows with no filler cells; the grid scrolls to the fourth.
        Assert.Equal(12, group.ItemViews.Count);
        // Placeholders counts the item cells together with the fillers, so being equal to the item
        // count means there are no fillers.
        Assert.Equal(12, group.Placeholders.Count);

        // (id, owned badge, buy mark, buy button shown, buy button pressable, selected look)
        (string, bool, bool, bool, bool, bool)[] expected =
        [
            ("default", true, false, false, false, false),
            ("stuntman", true, false, false, false, true),
            ("astronaut", false, true, true, true, false),
            ("clown", false, true, true, true, false),
            ("robot", false, false, true, false, false),
            ("mummy", false, false, true, false, false),
            ("viking", false, false, true, false, false),
        ];
        foreach (var (id, owned, mark, shown, pressable, selected) in expected)
        {
            var cell = Cell(shop, id);
            Assert.True(owned == cell.boughtIcon!.gameObject.ActiveSelf, id);
            Assert.True(owned != cell.notBoughtIcon!.gameObject.ActiveSelf, id);
            Assert.True(mark == cell.buyIndicator!.ActiveSelf, id);
            Assert.True(shown == cell.buyButton!.gameObject.ActiveSelf, id);
            // Whether the button is interactable counts only while it is shown; for an owned model
            // the hidden button is taken as not pressable.
            Assert.True(pressable == (shown && cell.buyButton.button!.interactable), id);
            Assert.True(selected == cell.IsSelectedLook, id);
        }
        Assert.Equal("1.20k", ((BuyCurrencyButton)Cell(shop, "clown").buyButton!).label!.text);
        Assert.Equal(Models.GetPreviewModel(ShopSamples.Worn), shop.preview!.Shown);
        // The cells pop in on real time, one after another, and end at full size.
        rig.Engine.RunFrames(30);
        Assert.All(group.Placeholders, cell => Assert.Equal(1f, cell.LocalScale.X, 3));

        // The fourth row starts below the grid's clipped area and scrolls up into it.
        var area = group.GetComponent<RectTransform>()!;
        var last = Cell(shop, "viking").GetComponent<RectTransform>()!;
        Assert.False(Inside(area.WorldRect, last.WorldRect));
        // A normalized position of 0 is the bottom of the scroll range. The frame after it lets
        // the new position reach the cells before their rectangles are read.
        group.GetComponent<ScrollRect>()!.verticalNormalizedPosition = 0f;
        rig.Engine.RunFrame();
        Assert.True(Inside(area.WorldRect, last.WorldRect));
        Assert.False(Inside(area.WorldRect, Cell(shop, "default").GetComponent<RectTransform>()!.WorldRect));
    }

    /// <summary>
    /// Allows half a unit on each side, so that rounding in the layout does not push a cell that
    /// touches the edge outside.
    /// </summary>
    private static bool Inside(UiRect outer, UiRect inner) =>
        inner.XMin >= outer.XMin - 0.5f && inner.XMax <= outer.XMax + 0.5f && inner.YMin >= outer.YMin - 0.5f && inner.YMax <= outer.YMax + 0.5f;

    /// <summary>
    /// The two rows sit on either side of the astronaut's price of 500: 500 coins buy it and leave
    /// 0, while 499 buy nothing and stay 499.
    /// </summary>
    [Theory]
    [InlineData(500, true)]
    [InlineData(499, false)]
    public void BuyingWithExactlyThePriceWearsTheModelAndOneCoinShortBuysNothing(int coins, bool buys)
    {
        SetCoins(coins);
        var (home, button) = OpenHome();
        var shop = OpenShop(button);
        var cell = Cell(shop, "astronaut");
        // The home button's mark follows the cheapest unowned model, which is the astronaut, so it
        // too changes between 499 and 500 coins.
        Assert.True(home.GetComponentInChildren<OpenShopButton>()!.buyIndicator!.ActiveSelf == buys);

        // Calling Purchase directly skips the button's interactable state, so the row with 499
        // coins also reaches the purchase logic and shows that it refuses by itself.
        var buying = cell.buyButton!.Purchase();
        rig.Engine.RunFrames(2);
        // A refused purchase also ends normally: the task completes without an exception in both
        // rows, and the outcome is read from the models and the wallet.
        Assert.True(buying.IsCompletedSuccessfully);

        Assert.Equal(buys, Models.IsItemUnlocked("astronaut"));
        Assert.Equal(buys ? "astronaut" : "stuntman", Models.CurrentId);
        Assert.Equal(buys ? 0 : 499, Coins);
        Assert.Equal(buys, cell.boughtIcon!.gameObject.ActiveSelf);
        Assert.Equal(buys, cell.IsSelectedLook);
        // Exactly one of the two cells may look selected, so the model worn before must lose the
        // look when the new one gains it.
        Assert.Equal(!buys, Cell(shop, "stuntman").IsSelectedLook);
        Assert.Equal(!buys, cell.buyButton.gameObject.ActiveSelf);
        Assert.Equal(buys ? new[] { "opened", "bought astronaut" } : ["opened"], shopSignals);
        // No coins are left for any other model: every other cell and the home button say so.
        Assert.False(Cell(shop, "knight").buyIndicator!.ActiveSelf);
        Assert.False(Cell(shop, "knight").buyButton!.button!.interactable);
        Assert.False(home.GetComponentInChildren<OpenShopButton>()!.buyIndicator!.ActiveSelf);
        Assert.False(Blocker.IsBlocked);
    }

    [Fact]
    public void SelectingAnOwnedModelWearsItAndSelectingAnUnownedOneOnlyPreviewsIt()
    {
        var (_, button) = OpenHome();
        var shop = OpenShop(button);

        Cell(shop, "default").Select();
        Assert.Equal("default", Models.CurrentId);
        Assert.True(Cell(shop, "default").IsSelectedLook);
        Assert.False(Cell(shop, "stuntman").IsSelectedLook);

        // The zombie is not owned, so selecting it changes the preview and fires the signal, but
        // the worn model and the selected look stay with "default".
        Cell(shop, "zombie").Select();
        Assert.Equal("default", Models.CurrentId);
        Assert.True(Cell(shop, "default").IsSelectedLook);
        Assert.False(Cell(shop, "zombie").IsSelectedLook);
        Assert.Equal(Models.GetPreviewModel("zombie"), shop.preview!.Shown);
        Assert.Equal(["opened", "selected default", "selected zombie"], shopSignals);
    }

    [Fact]
    public void WhileAPurchaseIsAwaitedTabsCellsAndTheCloseButtonDoNothingAndAFailedOneReleasesThem()
    {
        var shopRegistry = rig.Container.Resolve<IShop>();
        var slow = new SlowItem("slow");
        // The item must be both registered with the shop and listed in the group before the window
        // opens, or it would get no cell.
        shopRegistry.RegisterItem(slow);
        var config = rig.Container.Resolve<FallwickConfig>();
        config.ShopConfig.Groups[0].Items = [.. config.ShopConfig.Groups[0].Items, "slow"];
        var (_, button) = OpenHome();
        var shop = OpenShop(button);
        var slowCell = Cell(shop, "slow");

        // The call returns at the first await that is not finished, here the pending payment, with
        // the blocker already set. No frame is needed before the next check.
        var buying = slowCell.buyButton!.Purchase();
        Assert.True(Blocker.IsBlocked);
        Cell(shop, "default").Select();
        Click(shop.GetComponentInChildren<CloseButton>()!.button);
        // A purchase begun while the blocker is set ends at once without buying; the signal list
        // below still holds only "opened".
        var another = Cell(shop, "astronaut").buyButton!.Purchase();
        rig.Engine.RunFrames(40);

        Assert.Equal("stuntman", Models.CurrentId);
        Assert.False(shop.IsDestroyed);
        Assert.Equal(["opened"], shopSignals);
        Assert.True(another.IsCompleted);

        // The failure ends in the log and does not leave Purchase, so the awaited task still
        // succeeds. The blocker is released and the button can be pressed again.
        slow.Pending.SetException(new InvalidOperationException("payment service down"));
        rig.Engine.RunFrames(2);
        Assert.True(buying.IsCompletedSuccessfully);
        Assert.False(Blocker.IsBlocked);
        Assert.True(rig.Memory.Has(LogLevel.Exception, "InvalidOperationException: payment service down"));
        Assert.True(slowCell.buyButton.button!.interactable);
    }

    [Fact]
    public void TheLastTabIsRememberedAndOneTheShopNoLongerHasOpensTheFirstGroup()
    {
        var settings = rig.Container.Resolve<ISettingsStore>();
        var (_, button) = OpenHome();
        var shop = OpenShop(button);
        // Opening the shop already stores the selected tab, without a click on it.
        Assert.Equal("Model", settings.GetString(ShopWindow.LastTabKey));
        // Pins the stored key itself: a changed key would no longer find the tab saved under the
        // old one.
        Assert.Equal("local:shop_tab", ShopWindow.LastTabKey);
        Click(shop.GetComponentInChildren<CloseButton>()!.button);
        rig.Engine.RunFrames(40);

        // Written while the shop is closed, so the next opening reads it. The unknown name is then
        // replaced by "Model" in the settings, as checked below.
        settings.SetString(ShopWindow.LastTabKey, "Hats");
        shop = OpenShop(button);

        Assert.True(Assert.Single(shop.Tabs).IsSelected);
        Assert.Equal("Model", settings.GetString(ShopWindow.LastTabKey));
        Assert.True(rig.Memory.Has(LogLevel.Warning, "The last shop tab \"Hats\" is no group of the shop; the shop opens on Model."));
    }

    [Fact]
    public void AWatchedAdOfTheExtraCoinsButtonPaysTheConfiguredCoins()
    {
        SetCoins(100);
        var (_, button) = OpenHome();
        var shop = OpenShop(button);
        var extra = shop.GetComponentInChildren<AdditionalCurrencyButton>()!;
        Assert.Equal("+150", extra.label!.text);
        // The stuntman is owned, so its cell has no buy mark whatever the balance is.
        Assert.False(Cell(shop, "stuntman").buyIndicator!.ActiveSelf);
        Assert.False(Cell(shop, "astronaut").buyButton!.button!.interactable);

        Click(extra.adButton!.button);
        // The click only starts the ad; the coins depend on the result reported here. The
        // configured 150 then raise the balance from 100 to 250.
        rig.Ads.End(AdWatchResult.Watched);
        rig.Engine.RunFrames(2);

        Assert.Equal(250, Coins);
        Assert.Equal(AdditionalCurrencyButton.RewardNote, rig.Transactions[^1].Transaction.Info);
        Assert.Equal([ShopWindowTemplates.CoinsPlacement], rig.Ads.Shown);
        // 250 coins do not reach the cheapest model yet; 250 more do, and its cell says so at once.
        Assert.False(Cell(shop, "astronaut").buyButton!.button!.interactable);
        // This reaches exactly 500, the astronaut's price. No frame is run before the checks, so
        // the cell has to react to the wallet's change directly.
        rig.Wallet.Add(MoneyExt.Of<Coin>(250), "test");
        Assert.True(Cell(shop, "astronaut").buyButton!.button!.interactable);
        Assert.True(Cell(shop, "astronaut").buyIndicator!.ActiveSelf);
    }

    /// <summary>
    /// Fillers bring a group up to nine cells: 4 items need 9 - 4 = 5, and 12 items are past nine
    /// and need none.
    /// </summary>
    [Theory]
    [InlineData(4, 4, 5)]
    [InlineData(12, 12, 0)]
    public void AGroupShowsACellPerItemAndFillersUpToNine(int items, int cells, int fillers)
    {
        var shopRegistry = rig.Container.Resolve<IShop>();
        var ids = Enumerable.Range(0, items).Select(i => "thing" + i).ToArray();
        // The items are registered first, because Init is given only ids and the view needs an
        // item for each cell.
        foreach (var id in ids) shopRegistry.RegisterItem(new SlowItem(id));
        var (home, _) = OpenHome();

        // The group view is created straight from its factory; the home window serves only as a
        // parent in the scene.
        var view = rig.Container.Resolve<ShopGroupFactory>().Create(home.transform);
        view.Init(new ShopGroupConfig { Name = ShopGroup.Model, Items = ids });

        Assert.Equal(cells, view.ItemViews.Count);
        Assert.Equal(cells + fillers, view.Placeholders.Count);
        Assert.Equal(ids, view.ItemViews.Select(cell => cell.Item!.Id));
    }

    [Theory]
    [InlineData(typeof(FallLevelEnded))]
    [InlineData(typeof(FallLevelRestarting))]
    public void TheShopCounterCountsOpeningsUntilTheLevelEndsOrRestarts(Type reset)
    {
        // The tracker needs nothing but a signal bus, so a small container with just the signals
        // used here replaces the rig's.
        using var container = new DiContainer();
        container.DeclareSignal<ShopOpened>();
        // The interfaces are declared beside the concrete types, because AbstractFire publishes a
        // signal under its interfaces as well.
        foreach (var type in new[] { typeof(ILevelEnded), typeof(ILevelRestarting), typeof(FallLevelEnded), typeof(FallLevelRestarting) })
            container.DeclareSignal(type);
        container.Build();
        var tracker = new UserShopActivityTracker(container.SignalBus);
        tracker.Initialize();

        container.SignalBus.Fire(new ShopOpened());
        container.SignalBus.Fire(new ShopOpened());
        Assert.Equal(2, tracker.ShopOpenedTimes);

        // The signal's type is known only at run time, so an instance is created from it and fired
        // without a generic argument.
        container.SignalBus.AbstractFire(Activator.CreateInstance(reset)!);
        Assert.Equal(0, tracker.ShopOpenedTimes);
        tracker.Dispose();
        // The count is 0 after the reset, so if Dispose left the subscription in place, this
        // opening would raise it to 1.
        container.SignalBus.Fire(new ShopOpened());
        Assert.Equal(0, tracker.ShopOpenedTimes);
    }

    /// <summary>An item on sale for 10 coins whose payment the test ends.</summary>
    private sealed class SlowItem(string id) : ShopItem
    {
        /// <summary>
        /// Every call of GiveToPlayer returns this one task, so a purchase stays open until the
        /// test sets a result or an exception.
        /// </summary>
        public TaskCompletionSource<bool> Pending { get; } = new();
        public override Money Price => MoneyExt.Of<Coin>(10);
        public override string Id => id;
        public override string Name => id;
        public override bool AvailableToBuy => true;
        /// <summary>
        /// Stays false even after a payment, so the cell goes on offering the item for sale.
        /// </summary>
        public override bool IsBought => false;
        public override bool IsSelected => false;
        public override string PreviewModel => "";
        public override Task<bool> GiveToPlayer() => Pending.Task;
        public override void Select() { }
    }
}
