using Corvane.Advertising;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.UI;

namespace Game.Fallwick.Windows;

/// <summary>
/// A button that shows a rewarded ad for its <see cref="placement"/> and tells how it went. It can be pressed only
/// while a rewarded ad is ready and not capped for the placement; <see cref="noConnection"/>, if set, shows while it
/// cannot. A press while its ad is running does nothing. Events are raised on the main thread.
/// </summary>
public sealed class AdButton : Component
{
    /// <summary>The ad placement; set in the template or with <see cref="SetPlacement"/>.</summary>
    public string placement = "";

    public Button? button;

    /// <summary>Shown while no ad can be shown.</summary>
    public UiBehaviour? noConnection;

    private bool subscribed;
    private bool showing;

    [Inject]
    private IAdvertiser Advertiser { get; set; } = null!;

    /// <summary>The player pressed the button: the ad is about to show.</summary>
    public event Action? OnAdStarted;

    /// <summary>The ad was watched to the end: grant the reward.</summary>
    public event Action? OnAdWatched;

    /// <summary>The ad could not be shown, or failed.</summary>
    public event Action? OnAdFailed;

    /// <summary>The player closed the ad before its end.</summary>
    public event Action? OnAdClosed;

    public bool IsInteractable => button is { interactable: true };

    public void SetPlacement(string value) => placement = value ?? "";

    protected override void Start()
    {
        Advertiser.RewardedAdAvailabilityChanged += OnAvailabilityChanged;
        subscribed = true;
        OnAvailabilityChanged(Advertiser.HasRewardedVideos);
        if (button != null) button.onClick += OnClick;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Advertiser.RewardedAdAvailabilityChanged -= OnAvailabilityChanged;
        subscribed = false;
        if (button != null) button.onClick -= OnClick;
    }

    private void OnAvailabilityChanged(bool available)
    {
        if (IsDestroyed) return;
        var canShow = available && !showing && Advertiser.HasRewardedVideoAndNotCapped(placement);
        if (button != null) button.interactable = canShow;
        noConnection?.gameObject.SetActive(!canShow && !showing);
    }

    private async void OnClick()
    {
        if (showing) return;
        showing = true;
        if (button != null) button.interactable = false;
        AdWatchResult result;
        try
        {
            OnAdStarted?.Invoke();
            result = await Advertiser.ShowRewardedAd(placement);
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e);
            result = AdWatchResult.NotAvailable;
        }
        showing = false;
        if (IsDestroyed) return;
        switch (result)
        {
            case AdWatchResult.Watched:
                OnAdWatched?.Invoke();
                break;
            case AdWatchResult.Closed:
                OnAdClosed?.Invoke();
                break;
            default:
                OnAdFailed?.Invoke();
                break;
        }
        if (!IsDestroyed) OnAvailabilityChanged(Advertiser.HasRewardedVideos);
    }
}
