using System.Numerics;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Input;
using Fallwick.Engine.UI;
using Game.Fallwick.Levels;
using Game.Fallwick.Shop;
using Game.Fallwick.Windows;

namespace Fallwick.Desktop.AutoPlay;

/// <summary>
/// The autopilot's trips to the shop: before every <see cref="Every"/>th level it taps the home window's shop button,
/// buys the cheapest model its coins reach (if any), wears the bought model or another owned one, and closes the shop,
/// a moment apart each, with the same synthetic finger.
/// </summary>
internal sealed class ShopVisitor
{
    public const int Every = 3;

    private const double LookSeconds = 1.0;
    // Long enough for the interstitial that may follow the shop's closing to come up before the level starts.
    private const double LeaveSeconds = 1.5;
    private const double GiveUpSeconds = 10.0;

    private enum Stage { Idle, Opening, Buying, Wearing, Closing, Leaving }

    private readonly GameEngine engine;
    private readonly SyntheticPointer finger;
    private Stage stage;
    private int visitedLevel = -1;
    private double stageStartedAt = double.NaN;
    private string? bought;

    public ShopVisitor(GameEngine engine, SyntheticPointer finger)
    {
        this.engine = engine;
        this.finger = finger;
    }

    /// <summary>The models bought so far, in order.</summary>
    public List<string> Bought { get; } = new();

    public int Visits { get; private set; }

    /// <summary>Takes its turn on the home window; true while the visit holds the home window, so the level must wait.</summary>
    public bool Step(LevelGame game, HomeWindow home)
    {
        var level = game.UiBuilder.Container.Resolve<ILevelProvider>().CurrentLevelNumber;
        if (stage == Stage.Idle && (level % Every != 0 || level == visitedLevel)) return false;
        if (double.IsNaN(stageStartedAt)) stageStartedAt = Now;
        var shop = game.UiBuilder.CurrentWindows.OfType<ShopWindow>().FirstOrDefault();
        if (stage is not (Stage.Idle or Stage.Leaving) && Now - stageStartedAt > GiveUpSeconds)
        {
            engine.Log.Warning($"Autopilot: the shop did not answer in {stage}; the visit ends.");
            return Finish(level);
        }

        switch (stage)
        {
            case Stage.Idle:
                if (!Looked() || home.GetComponentInChildren<OpenShopButton>() is not { } open) return true;
                Tap(open.GetComponent<RectTransform>()!);
                Next(Stage.Opening);
                return true;
            case Stage.Opening:
                if (shop == null || shop.IsHidden || !Looked()) return true;
                Visits++;
                bought = null;
                var coins = game.UiBuilder.Container.Resolve<IWallet>().GetAmountOf(CurrencyType<Coin>.SingleInstance);
                engine.Log.Info($"Autopilot: in the shop with {coins} coins at frame {engine.Time.frameCount}");
                if (CheapestAffordable(shop) is { } buy)
                {
                    bought = buy.Item!.Id;
                    Tap(buy.buyButton!.GetComponent<RectTransform>()!);
                }
                Next(Stage.Buying);
                return true;
            case Stage.Buying:
                if (shop == null || game.UiBuilder.Container.Resolve<UiBlocker>().IsBlocked || !Looked()) return true;
                if (bought != null && shop.GetComponentsInChildren<ShopItemView>().Any(cell => cell.Item?.Id == bought && cell.Item.IsBought))
                {
                    Bought.Add(bought);
                    engine.Log.Info($"Autopilot: bought {bought} in the shop at frame {engine.Time.frameCount}");
                }
                if (ToWear(shop) is { } wear) Tap(wear.GetComponent<RectTransform>()!);
                Next(Stage.Wearing);
                return true;
            case Stage.Wearing:
                if (shop == null || !Looked()) return true;
                if (shop.GetComponentInChildren<CloseButton>() is { } close) Tap(close.GetComponent<RectTransform>()!);
                Next(Stage.Closing);
                return true;
            case Stage.Closing:
                if (shop != null) return true;
                Next(Stage.Leaving);
                return true;
            default:
                return Now - stageStartedAt < LeaveSeconds || Finish(level);
        }
    }

    /// <summary>The cell of the cheapest model that can be bought now, if any.</summary>
    private static ShopItemView? CheapestAffordable(ShopWindow shop) =>
        shop.GetComponentsInChildren<ShopItemView>()
            .Where(cell => cell.Item is { IsBought: false, AvailableToBuy: true } && cell.buyButton?.button is { interactable: true })
            .OrderBy(cell => (double)cell.Item!.Price.Amount)
            .FirstOrDefault();

    /// <summary>The bought model's cell, else an owned model not worn yet, else the worn one.</summary>
    private ShopItemView? ToWear(ShopWindow shop)
    {
        var owned = shop.GetComponentsInChildren<ShopItemView>().Where(cell => cell.Item is { IsBought: true }).ToList();
        return owned.FirstOrDefault(cell => cell.Item!.Id == bought) ?? owned.FirstOrDefault(cell => !cell.Item!.IsSelected) ?? owned.FirstOrDefault();
    }

    private bool Finish(int level)
    {
        visitedLevel = level;
        stage = Stage.Idle;
        stageStartedAt = double.NaN;
        return false;
    }

    private void Next(Stage next)
    {
        stage = next;
        stageStartedAt = Now;
    }

    private bool Looked() => Now - stageStartedAt >= LookSeconds;

    private void Tap(RectTransform rect)
    {
        if (finger.IsHeld) finger.Release();
        var canvas = rect.GetComponentInParent<Canvas>() ?? throw new InvalidOperationException($"'{rect.name}' is on no canvas.");
        finger.Tap(canvas.CanvasToScreen(rect.WorldCenter));
    }

    private double Now => engine.Time.realtimeSinceStartup;
}
