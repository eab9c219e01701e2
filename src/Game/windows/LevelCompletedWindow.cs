using Corvane.Ui;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Game.Fallwick.Levels;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Input;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// The level-completed window: the coins earned in the level, paid into the wallet once, times the multiplier the
/// player chose on the wheel (1 when skipped). Then it raises <see cref="OnNext"/>; it neither closes itself nor fires
/// a signal. Closing it clears the backpack. Where the level game keeps replays, its replay button (or R) hides the
/// window for the replay of the level and shows it again, as it was, when the player comes back.
/// </summary>
public abstract class LevelCompletedWindow : Window
{
    /// <summary>The wallet's transaction info of the payment.</summary>
    public const string RewardInfo = "LevelReward";

    public MultiplierRoulette? multiplierRoulette;

    /// <summary>Opens the replay; hidden when the level game keeps none.</summary>
    public Button? replayButton;

    private bool paid;

    [Inject]
    protected SignalBus SignalBus { get; set; } = null!;

    [Inject]
    private IBackpack Backpack { get; set; } = null!;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    [InjectOptional]
    private IReplayOpener? Replays { get; set; }

    [InjectOptional]
    private Keyboard? Keys { get; set; }

    private bool inReplay;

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
        if (replayButton == null) return;
        replayButton.gameObject.SetActive(Replays is { HasReplay: true });
        replayButton.onClick += OpenReplay;
    }

    protected override void Update()
    {
        if (Keys?.WasPressedThisFrame(Key.R) == true && replayButton is { gameObject.activeInHierarchy: true }) OpenReplay();
    }

    /// <summary>Hides the window for the level's replay; it comes back as it was when the player leaves the replay.</summary>
    public void OpenReplay()
    {
        if (inReplay || IsHidden || Replays is not { HasReplay: true } replays) return;
        inReplay = true;
        // At once, not with the fade: the replay stops the game's time, and with it the fader. The window's dimmed
        // backdrop, just before it, goes too, so the replay shows the level in its own light.
        var backdrop = Backdrop();
        gameObject.SetActive(false);
        backdrop?.SetActive(false);
        replays.OpenReplay(() =>
        {
            inReplay = false;
            if (IsDestroyed) return;
            if (backdrop is { IsDestroyed: false }) backdrop.SetActive(true);
            gameObject.SetActive(true);
        });
    }

    protected override void BeforeClosing() => Backpack.Clear();

    protected override void OnDestroy()
    {
        if (multiplierRoulette != null) multiplierRoulette.OnMultiplierSelected -= OnMultiplierSelected;
    }

    private GameObject? Backdrop()
    {
        var index = transform.GetSiblingIndex();
        return index > 0 && transform.Parent is { } parent && parent.GetChild(index - 1).gameObject is var before
            && before.GetComponent<UiBackground>() != null ? before : null;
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
