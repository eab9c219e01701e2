using System.Collections;
using Corvane.Advertising;
using Corvane.Localization;
using Corvane.Ui;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;
using Game.Fallwick.Levels;

namespace Game.Fallwick.Windows;

/// <summary>
/// The revive offer: a countdown of <see cref="time"/> seconds during which a rewarded ad ("Revive") brings the player
/// back (<see cref="ReviveWindowOptions.OnSuccess"/>); declining or running out of time calls
/// <see cref="ReviveWindowOptions.OnReject"/>. An ad that is missing or fails resumes the countdown where it stopped.
/// Each outcome is reported once, and the window then closes.
/// </summary>
public abstract class ReviveWindow : Window<ReviveWindowOptions>
{
    public const string Placement = "Revive";

    public Text? secondsLabel;

    /// <summary>Its fill amount shows the share of the time left.</summary>
    public Image? fillImage;

    /// <summary>Seconds left.</summary>
    public float time = 3f;

    public Button? reviveButton;

    /// <summary>The seconds left when the countdown started (after its first step).</summary>
    public float startTime;

    private Routine? countdown;
    private bool startRecorded;
    private bool stopped;
    private int shownSeconds = int.MinValue;

    [Inject]
    public IAdvertiser Advertiser { get; set; } = null!;

    public bool IsTimeUp => time <= 0;

    /// <summary>Whether the countdown runs.</summary>
    public bool IsCounting => countdown is { IsRunning: true };

    /// <summary>The decline button.</summary>
    public void Refuse()
    {
        if (stopped) return;
        Options?.OnReject?.Invoke();
        StopWindow();
    }

    protected override void Prepare()
    {
    }

    protected override void Start()
    {
        StartCountdown();
        startTime = time;
        startRecorded = true;
        if (reviveButton != null) reviveButton.onClick += TryRevive;
    }

    protected override void OnDestroy()
    {
        if (reviveButton != null) reviveButton.onClick -= TryRevive;
    }

    private void StartCountdown() => countdown = StartRoutine(Countdown());

    private void StopCountdown()
    {
        countdown?.Stop();
        countdown = null;
    }

    private IEnumerator Countdown()
    {
        while (true)
        {
            time -= Time.deltaTime;
            ShowTime();
            if (time <= 0)
            {
                countdown = null;
                Refuse();
                yield break;
            }
            yield return null;
        }
    }

    private void ShowTime()
    {
        var seconds = (int)MathF.Ceiling(time);
        if (secondsLabel != null && seconds != shownSeconds)
        {
            shownSeconds = seconds;
            secondsLabel.text = L10n.Localize("reviveSeconds", seconds);
        }
        if (fillImage != null) fillImage.fillAmount = startRecorded && startTime > 0 ? Math.Clamp(time / startTime, 0f, 1f) : 1f;
    }

    private async void TryRevive()
    {
        if (stopped) return;
        if (reviveButton != null) reviveButton.interactable = false;
        StopCountdown();
        if (Advertiser.HasRewardedVideoAndNotCapped(Placement))
        {
            AdWatchResult result;
            try
            {
                result = await Advertiser.ShowRewardedAd(Placement);
            }
            catch (Exception e)
            {
                Logger.Exception(e);
                result = AdWatchResult.NotAvailable;
            }
            if (IsDestroyed || stopped) return;
            if (result == AdWatchResult.Watched)
            {
                StopWindow();
                Options?.OnSuccess?.Invoke();
                return;
            }
        }
        StartCountdown();
        if (reviveButton != null) reviveButton.interactable = Advertiser.HasRewardedVideoAndNotCapped(Placement);
    }

    private void StopWindow()
    {
        stopped = true;
        if (reviveButton != null) reviveButton.interactable = false;
        StopCountdown();
        Close();
    }
}
