using Corvane.Ui;
using Corvane.Wallet;
using Game.Fallwick.Levels;
using Fallwick.Engine.Injection;

namespace Game.Fallwick.Windows;

/// <summary>
/// The level-completed window: the coins earned in the level, paid into the wallet once, times the multiplier the
/// player chose on the wheel (1 when skipped). Then it raises <see cref="OnNext"/>; it neither closes itself nor fires
/// a signal. Closing it clears the backpack.
/// </summary>
public abstract class LevelCompletedWindow : Window
{
    /// <summary>The wallet's transaction info of the payment.</summary>
    public const string RewardInfo = "LevelReward";

    public MultiplierRoulette? multiplierRoulette;

    private bool paid;

    [Inject]
    protected SignalBus SignalBus { get; set; } = null!;

    [Inject]
    private IBackpack Backpack { get; set; } = null!;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    /// <summary>Raised when the player has finished with the window.</summary>
    public event Action? OnNext;

    /// <summary>The whole coins in the backpack.</summary>
    public int CurrencyInBackpack => Backpack.GetAmountOf(Coin.SingleInstance).ToInt();

    /// <summary>The multiplier the player took, once paid.</summary>
    public int? PaidMultiplier { get; private set; }

    /// <summary>Stops the wheel and raises <see cref="OnNext"/>; also called by the window once the coins are paid.</summary>
    public void Next()
    {
        multiplierRoulette?.Stop();
        OnNext?.Invoke();
    }

    protected override void Start()
    {
        if (multiplierRoulette != null) multiplierRoulette.OnMultiplierSelected += OnMultiplierSelected;
    }

    protected override void BeforeClosing() => Backpack.Clear();

    protected override void OnDestroy()
    {
        if (multiplierRoulette != null) multiplierRoulette.OnMultiplierSelected -= OnMultiplierSelected;
    }

    /// <summary>Part of the level-window family; nothing in this window fires it: the leaderboard completes the level.</summary>
    protected abstract void FireLevelCompleted();

    /// <summary>
    /// Pays once: a second choice (the skip button pressed after a watched ad) would pay the level twice. The pay
    /// commits the level's progress in the same frame, so the coins, the next level and the lifetime counters reach
    /// the disk in one save.
    /// </summary>
    private void OnMultiplierSelected(int multiplier)
    {
        if (paid) return;
        paid = true;
        PaidMultiplier = multiplier;
        Wallet.Add(MoneyExt.Of<Coin>(multiplier * CurrencyInBackpack), RewardInfo);
        SignalBus.Fire(new LevelProgressCommitted());
        Next();
    }
}
