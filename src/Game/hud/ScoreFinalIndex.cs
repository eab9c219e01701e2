using Corvane.Localization;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Hud;

/// <summary>
/// The coins the player will have once the level's backpack is paid in ("Score : {0}"): the wallet's coins plus the
/// backpack's, written again whenever the backpack changes.
/// </summary>
public sealed class ScoreFinalIndex : Component
{
    public Text? placeholder;

    /// <summary>The localization key of the text; its one argument is the coins.</summary>
    public string formattedScoreText = "hudFinalScore";

    private bool subscribed;

    [Inject]
    private IBackpack Backpack { get; set; } = null!;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    protected override void Start()
    {
        Write(0);
        Backpack.OnUpdate += OnBackpackUpdated;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Backpack.OnUpdate -= OnBackpackUpdated;
        subscribed = false;
    }

    private void OnBackpackUpdated(Money money)
    {
        if (ReferenceEquals(money.Type, Coin.SingleInstance)) Write(money.Amount);
    }

    private void Write(double backpack)
    {
        if (placeholder == null) return;
        var coins = Math.Floor(backpack) + Math.Floor((double)Wallet.GetAmountOf(Coin.SingleInstance));
        placeholder.text = L10n.Localize(formattedScoreText, new Amount(coins));
    }
}
