/*
 * Supplies level windows opened on their own with sample services and data. The order of calls
 * matters: Bind declares services and signals, the caller then builds the container, and Fill
 * resolves from it to subscribe the loggers and add the money. OptionsFor and Decorate work per
 * window and do not touch the container: one picks the opening options, the other adds content the
 * window would get from elsewhere. Instances of the class serve only as the save scheduler; the
 * rest is static.
 */
using System.Numerics;
using Corvane.Localization;
using Corvane.Saves;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.Resources;
using Fallwick.Engine.UI;
using Game.Fallwick.Games.Fall;
using Game.Fallwick.Levels;
using Game.Fallwick.Windows;
using Miravolt.Input;
using Corvane.Advertising;
using Game.Fallwick.Leaderboard;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Tools.Gallery;

/// <summary>
/// What the level windows need when they are opened alone: the text table, the input, a wallet with
/// <see cref="WalletCoins"/> and a backpack with <see cref="BackpackCoins"/> earned in the level, an advertiser whose
/// rewarded ads are always watched, and the level signals, each logged when fired. Nothing is saved.
/// </summary>
internal sealed class GallerySamples : ISaveScheduler
{
    /// <summary>
    /// The wallet and the backpack are separate balances, and Fill adds to each on its own; the
    /// amounts differ, so a view showing the wrong one is easy to spot.
    /// </summary>
    public const int WalletCoins = 1250;
    public const int BackpackCoins = 240;

    /// <summary>
    /// Listed from most to fewest bones, because SampleRankList shows the entries in this order
    /// without sorting. The name "You" is also a marker that selects the highlighted row, so
    /// renaming that entry loses the highlight.
    /// </summary>
    private static readonly (string Name, int Bones)[] SampleRanks =
    [
        ("Captain Crumble", 412), ("Splat Sally", 398), ("Kneecap Kim", 377), ("Tumble Tom", 351), ("Rattle Rita", 333),
        ("You", 318), ("Crash Carl", 296), ("Limp Lou", 270), ("Sprain Shay", 244), ("Dr. Ouch", 219),
    ];

    /// <summary>Binds the samples into <paramref name="container"/>, which is then built.</summary>
    public static void Bind(DiContainer container, GameEngine engine)
    {
        var resources = new ResourceStore(ResourceStore.DefaultRoot, engine.Log);
        // The text table is shared by the whole process, so one that is already prepared is kept
        // and these sources are used only when there is none. The language callback returns null,
        // meaning that no choice is supplied.
        if (!L10n.IsReady) L10n.Prepare(new LocalizationSources(resources, new GallerySettings(), engine.Log, () => null));

        container.BindInstance<ITime>(engine.Time);
        container.BindInstance<IResources>(resources);
        container.BindInstance<ISaveScheduler>(new GallerySamples());
        container.Bind<ISaveablesRegistry>().To<SaveablesRegistry>().AsSingle();
        container.Install(new WalletInstaller());

        // A pointer the engine already has is reused, and one is installed only when there is
        // none.
        container.BindInstance(engine.Feature<Pointer>() ?? Pointer.Install(engine));
        container.BindInstance(InputActionSystem.Of(engine));
        container.Install(new InputInstaller());

        container.BindInstance<IAdvertiser>(new GalleryAdvertiser(engine));

        // Each level event is declared under its concrete type and under its level interface, so
        // that subscribers to either find a declared signal. Fill logs the concrete type alone,
        // which keeps the log to one line for each event.
        Declare<FallLevelStarted, ILevelStarted>(container);
        Declare<FallLevelRestarting, ILevelRestarting>(container);
        Declare<FallLevelCompleted, ILevelCompleted>(container);
        Declare<FallLevelFailed, ILevelFailed>(container);
        container.DeclareSignal<PlayerDiedInFallLevel>();
        container.DeclareSignal<LevelProgressCommitted>();
        HudSamples.Bind(container);
        container.Bind<Corvane.Ui.UiBuilder>().To<FallUiBuilder>().AsSingle();
        ShopSamples.Bind(container);
        // The settings window's own settings, over the gallery's sounds and settings kept in memory.
        container.Install(new Corvane.Sounds.SoundModule());
        container.Bind<Desktop.PlayerSettings>().AsSingle();
    }

    /// <summary>After the container is built: the money of the samples.</summary>
    public static void Fill(DiContainer container, GameEngine engine)
    {
        Log<FallLevelStarted>(container, engine);
        Log<FallLevelRestarting>(container, engine);
        Log<FallLevelCompleted>(container, engine);
        Log<FallLevelFailed>(container, engine);
        Log<LevelProgressCommitted>(container, engine);
        var factory = container.Resolve<MoneyFactory>();
        // Coin is registered before the first coins are added, in the same order as in DemoWallet.
        factory.Register<Coin>();
        container.Resolve<IWallet>().Add(MoneyExt.Of<Coin>(WalletCoins), "gallery");
        container.Resolve<IBackpack>().Add(MoneyExt.Of<Coin>(BackpackCoins));
        ShopSamples.Fill(container, engine);
    }

    /// <summary>The options a window of the gallery opens with: the revive window's choices are logged.</summary>
    public static Corvane.Ui.IWindowOptions? OptionsFor(Type windowType, GameEngine engine) =>
        typeof(ReviveWindow).IsAssignableFrom(windowType)
            ? new ReviveWindowOptions
            {
                OnReject = () => engine.Log.Info("Gallery: the revive was refused."),
                OnSuccess = () => engine.Log.Info("Gallery: the player was revived."),
            }
            : RewardSamples.OptionsFor(windowType, engine);

    /// <summary>Fills what other views would put in a window opened alone (the leaderboard's rank list).</summary>
    public static void Decorate(Corvane.Ui.Window window)
    {
        // The pattern needs both a leaderboard window and a slot that is not null; otherwise
        // nothing happens. Each call adds another list, so call it once for a window.
        if (window is LeaderboardWindow { rankViewSlot: { } slot }) SampleRankList(slot);
    }

    private static void SampleRankList(RectTransform slot)
    {
        var theme = UiSystem.Of(slot.Engine).Theme;
        var list = UiFactory.Create(slot, "SampleRanks");
        // Anchored along the slot's top edge with the pivot at the top, the list is as wide as the
        // slot and grows downwards. The height of 100 is only a start, since resizeToContent fits
        // it to the rows: 9 of 118 and one of 140, with 9 gaps of 16 and padding of 44, make 1390.
        list.anchorMin = new Vector2(0, 1);
        list.anchorMax = new Vector2(1, 1);
        list.pivot = new Vector2(0.5f, 1);
        list.sizeDelta = new Vector2(0, 100);
        var layout = list.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 16;
        layout.padding = UiInsets.All(22);
        layout.resizeToContent = true;
        // Places start at 12, as in a window cut from the middle of a longer board: the ten rows
        // run from 12 to 21, and "You", the sixth, is 17.
        var place = 12;
        foreach (var (name, bones) in SampleRanks)
        {
            var you = name == "You";
            var row = UiFactory.Create(list, "Rank" + place).gameObject.AddComponent<Image>();
            row.rectTransform.sizeDelta = new Vector2(0, you ? 140 : 118);
            row.color = you ? theme.Gold : UiColor.White;
            row.cornerRadius = theme.RadiusSmall;
            row.shadow = you ? theme.PanelShadow : default;
            var badge = UiFactory.IconBadge(row.rectTransform, place.ToString(System.Globalization.CultureInfo.InvariantCulture), you ? theme.Danger : theme.Accent, 88);
            badge.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(26, 0), new Vector2(88, 88));
            var label = UiFactory.Label(row.rectTransform, you ? L10n.Localize("rankYou") : name, theme.BodySize, UiAlignment.MiddleLeft);
            label.rectTransform.SetAnchored(UiAlignment.MiddleLeft, new Vector2(140, 0), new Vector2(420, 80));
            label.wrap = false;
            label.overflow = TextOverflow.Shrink;
            var score = UiFactory.Label(row.rectTransform, L10n.Localize("rankBones", bones), theme.CaptionSize, UiAlignment.MiddleRight);
            score.rectTransform.SetAnchored(UiAlignment.MiddleRight, new Vector2(-28, 0), new Vector2(300, 70));
            score.color = you ? theme.TextDark : theme.TextMuted;
            score.wrap = false;
            score.overflow = TextOverflow.Shrink;
            place++;
        }
    }

    private static void Declare<TSignal, TLevelSignal>(DiContainer container)
    {
        container.DeclareSignal<TSignal>();
        container.DeclareSignal<TLevelSignal>();
    }

    /// <summary>
    /// The handler ignores the signal's content and writes only its type name. The signal has to be
    /// declared in Bind first.
    /// </summary>
    private static void Log<TSignal>(DiContainer container, GameEngine engine) =>
        container.SignalBus.Subscribe<TSignal>(() => engine.Log.Info($"Gallery: {typeof(TSignal).Name} was fired."));

    /// <summary>
    /// Accepts the wallet's requests to save and does nothing, which is how the sample money stays
    /// out of storage.
    /// </summary>
    public void ScheduleSave()
    {
    }
}
