using Corvane.Localization;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// The multiplier wheel: a needle swings back and forth over <see cref="sectors"/>, each worth a multiplier. Pressing
/// the ad button freezes it; a watched ad picks the multiplier under the needle, an ad closed early or the skip button
/// picks 1, and an ad that fails sets the needle swinging again from where it stopped.
/// </summary>
public sealed class MultiplierRoulette : Component
{
    /// <summary>How far a sector reaches past its ends, so a needle on a shared border finds the earlier one.</summary>
    public const float Epsilon = 0.0001f;

    /// <summary>The element that swings (its rotation about the view axis is set every frame).</summary>
    public RectTransform? target;

    public AdButton? adButton;
    public Button? skipButton;
    public Text? multiplierLabel;
    public Text? rewardLabel;
    public Text? skipRewardLabel;
    public Image? currencyIcon;

    /// <summary>The currency whose backpack amount is multiplied.</summary>
    public string currencyName = "Coin";

    /// <summary>The needle's speed, in the 0..1 range per second.</summary>
    public float speed = 0.9f;

    /// <summary>Degrees the needle swings to each side.</summary>
    public float angle = 60f;

    /// <summary>In array order; together they must cover 0..1.</summary>
    public RouletteSector[] sectors = [];

    private Tween? tween;
    // Where the needle is on its way there and back: 0..1 going right, 1..2 coming back.
    private float phase;
    private int shownMultiplier = -1;
    // Once chosen, the labels show the chosen multiplier whatever the needle says.
    private int? chosen;
    private Amount shownBase = double.NaN;

    [Inject]
    private IBackpack Backpack { get; set; } = null!;

    /// <summary>Raised with the chosen multiplier.</summary>
    public event Action<int>? OnMultiplierSelected;

    public ICurrencyType? currency { get; private set; }

    /// <summary>The needle position, 0 (far left) to 1 (far right).</summary>
    public float value { get; private set; }

    /// <summary>Whether the needle is swinging.</summary>
    public bool IsSpinning => tween is { IsActive: true };

    /// <summary>The multiplier under the needle now.</summary>
    public int CurrentMultiplier => MultiplierAt(value);

    /// <summary>The first sector holding <paramref name="position"/>; 1 where no sector does.</summary>
    public int MultiplierAt(float position)
    {
        foreach (var sector in sectors)
            if (sector.Contains(position)) return sector.multiplier;
        return 1;
    }

    /// <summary>Kills the needle's animation, if it runs; the needle stays where it is.</summary>
    public void Stop()
    {
        tween?.Kill();
        tween = null;
    }

    protected override void Start()
    {
        currency = MoneyExt.Factory.TypeOf(currencyName);
        if (adButton != null)
        {
            adButton.OnAdStarted += OnAdStarted;
            adButton.OnAdFailed += OnAdFailed;
            adButton.OnAdWatched += OnAdWatched;
            adButton.OnAdClosed += OnAdClosed;
        }
        if (skipButton != null) skipButton.onClick += Skip;
        if (skipRewardLabel != null) skipRewardLabel.text = L10n.Localize("takeReward", BaseAmount.ToString());
        StartNeedle();
        Show(value);
    }

    // After the tweens of the frame, so the needle shows this frame's value.
    protected override void LateUpdate() => Show(value);

    protected override void OnDestroy()
    {
        Stop();
        if (adButton != null)
        {
            adButton.OnAdStarted -= OnAdStarted;
            adButton.OnAdFailed -= OnAdFailed;
            adButton.OnAdWatched -= OnAdWatched;
            adButton.OnAdClosed -= OnAdClosed;
        }
        if (skipButton != null) skipButton.onClick -= Skip;
    }

    private Amount BaseAmount => currency == null ? 0 : Backpack.GetAmountOf(currency);

    /// <summary>A linear swing 0 → 1 → 0 … at <see cref="speed"/>, going on from where the needle stands.</summary>
    private void StartNeedle()
    {
        Stop();
        if (!(speed > 0)) return;
        var from = phase;
        tween = TweenManager.Of(Engine).To(() => 0f, t =>
            {
                phase = (from + 2f * t) % 2f;
                value = phase <= 1f ? phase : 2f - phase;
            }, 1f, 2f / speed)
            .SetEase(Ease.Linear)
            .SetLoops(-1)
            .SetTarget(this);
    }

    private void Show(float position)
    {
        if (target != null) target.localRotation = angle * (position - 0.5f) * -2f;
        ShowMultiplier(chosen ?? MultiplierAt(position));
    }

    /// <summary>Rewrites the labels only when the multiplier or the amount changed, so a swinging needle makes no garbage.</summary>
    private void ShowMultiplier(int multiplier)
    {
        var amount = BaseAmount;
        if (multiplier == shownMultiplier && amount.Equals(shownBase)) return;
        shownMultiplier = multiplier;
        shownBase = amount;
        if (multiplierLabel != null) multiplierLabel.text = L10n.Localize("multiplierX", multiplier);
        if (rewardLabel != null) rewardLabel.text = "$" + (amount * multiplier);
    }

    private void OnAdStarted() => Stop();

    private void OnAdFailed() => StartNeedle();

    private void OnAdWatched() => Select(CurrentMultiplier);

    private void OnAdClosed()
    {
        Stop();
        Select(1);
    }

    private void Skip() => Select(1);

    private void Select(int multiplier)
    {
        chosen = multiplier;
        ShowMultiplier(multiplier);
        if (skipButton != null) skipButton.interactable = false;
        OnMultiplierSelected?.Invoke(multiplier);
    }
}
