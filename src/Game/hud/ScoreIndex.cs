using System.Numerics;
using Corvane.Localization;
using Corvane.Wallet;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Tweening;
using Fallwick.Engine.UI;
using Game.Fallwick.Scoring;

namespace Game.Fallwick.Hud;

/// <summary>
/// The coins during a level: the wallet's coins plus what the level has put in the backpack, counted up after a pop-up
/// shows a cheer with the coins just earned ("Crack! +25"). The pop-up grows in, the number counts, the pop-up shrinks
/// away; a new payment restarts that from the number shown.
/// </summary>
public sealed class ScoreIndex : Component
{
    public RectTransform? phraseBody;
    public Text? currentScorePlaceholder;
    public Text? phrasePlaceholder;

    /// <summary>Localization keys of the cheers, one picked at random per payment.</summary>
    public List<string> phrases = [];

    /// <summary>The localization key of the pop-up's text: the cheer, then the coins.</summary>
    public string formattedTextWithPhrase = "hudPhraseScore";

    public float increaseDuration = 0.5f;
    public float hideDuration = 0.5f;
    public float showDuration = 0.5f;
    public Ease increaseEase = Ease.InQuad;
    public Ease hideEase = Ease.OutQuad;
    public Ease showEase = Ease.OutQuad;

    private enum Phase { Idle, Show, Increase, Hide }

    private Random? stream;
    private Random Random => stream ??= Engine.Random.Stream("score-phrases");
    private Vector2 initialBodyScale = Vector2.One;
    private Phase phase;
    private float elapsed;
    private Vector2 phaseFromScale;
    private double increaseFrom;
    private double increaseTo;
    private long writtenScore = long.MinValue;
    private bool subscribed;

    [Inject]
    private IBackpack Backpack { get; set; } = null!;

    [Inject]
    private IWallet Wallet { get; set; } = null!;

    /// <summary>The fall level's coins per event; none in a bonus level.</summary>
    [InjectOptional]
    private IFallGameScoreController? FallGameScoreController { get; set; }

    /// <summary>The bonus level's running score, which each scoring hit pays; none in a fall level.</summary>
    [InjectOptional]
    private IBonusGameScoreController? BonusGameScoreController { get; set; }

    /// <summary>The number shown, or being counted towards the level's total.</summary>
    public double currentScore { get; private set; }

    protected override void Awake()
    {
        if (phrasePlaceholder != null) phrasePlaceholder.text = "";
        if (phraseBody == null) return;
        initialBodyScale = phraseBody.localScale;
        // Nothing to cheer yet: the pop-up waits out of sight.
        phraseBody.localScale = Vector2.Zero;
    }

    protected override void Start()
    {
        Backpack.OnUpdate += OnBackpackUpdated;
        if (FallGameScoreController != null) FallGameScoreController.OnScoreUpdated += OnScoreUpdated;
        if (BonusGameScoreController != null) BonusGameScoreController.OnScoreUpdated += OnScoreUpdated;
        subscribed = true;
        currentScore = WalletCoins();
        Write(currentScore);
    }

    protected override void OnDestroy()
    {
        if (!subscribed) return;
        Backpack.OnUpdate -= OnBackpackUpdated;
        if (FallGameScoreController != null) FallGameScoreController.OnScoreUpdated -= OnScoreUpdated;
        if (BonusGameScoreController != null) BonusGameScoreController.OnScoreUpdated -= OnScoreUpdated;
        subscribed = false;
    }

    private void OnBackpackUpdated(Money money)
    {
        if (!ReferenceEquals(money.Type, Coin.SingleInstance)) return;
        increaseFrom = currentScore;
        increaseTo = Math.Floor((double)money.Amount) + WalletCoins();
        Begin(Phase.Show);
    }

    private void OnScoreUpdated(int score)
    {
        if (phrasePlaceholder == null || phrases.Count == 0) return;
        var phrase = L10n.Localize(phrases[Random.Next(phrases.Count)]);
        phrasePlaceholder.text = L10n.Localize(formattedTextWithPhrase, phrase, score);
    }

    protected override void Update()
    {
        if (phase == Phase.Idle) return;
        elapsed += Time.unscaledDeltaTime;
        switch (phase)
        {
            case Phase.Show:
                if (Scale(initialBodyScale, showDuration, showEase)) Begin(Phase.Increase);
                break;
            case Phase.Increase:
                var t = increaseDuration > 0f ? MathF.Min(1f, elapsed / increaseDuration) : 1f;
                currentScore = increaseFrom + (increaseTo - increaseFrom) * Easing.Evaluate(increaseEase, t);
                Write(currentScore);
                if (t >= 1f) Begin(Phase.Hide);
                break;
            case Phase.Hide:
                if (Scale(Vector2.Zero, hideDuration, hideEase)) phase = Phase.Idle;
                break;
        }
    }

    private void Begin(Phase next)
    {
        phase = next;
        elapsed = 0f;
        phaseFromScale = phraseBody?.localScale ?? Vector2.Zero;
    }

    private bool Scale(Vector2 to, float duration, Ease ease)
    {
        var t = duration > 0f ? MathF.Min(1f, elapsed / duration) : 1f;
        if (phraseBody != null) phraseBody.localScale = Vector2.Lerp(phaseFromScale, to, Easing.Evaluate(ease, t));
        return t >= 1f;
    }

    private double WalletCoins() => Math.Floor((double)Wallet.GetAmountOf(Coin.SingleInstance));

    // Writes only when the whole number changes, so counting allocates one text per number shown, not per frame.
    private void Write(double score)
    {
        var whole = (long)Math.Floor(score);
        if (whole == writtenScore || currentScorePlaceholder == null) return;
        writtenScore = whole;
        currentScorePlaceholder.text = new Amount(whole).ToString();
    }
}
