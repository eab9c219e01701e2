using System.Globalization;

namespace Fallwick.Sdk.Ads;

/// <summary>
/// The interstitial or the rewarded units of the simulated service: load, readiness, show and their callbacks. A load
/// answers after the setup's load delay, with an ad at the fill rate, else "No Fill"; a ready ad is used up by its show.
/// A show puts an <see cref="AdOverlay"/> on screen and reports, in order: displayed, revenue paid, (rewarded: reward
/// received once the countdown is over), clicked for each tap on the creative, and hidden after the close. Every
/// callback is raised on the main thread during a frame's update, never from inside the call that caused it.
/// </summary>
public sealed class MaxFullScreenAds
{
    private readonly MaxSdkClient client;
    private readonly Dictionary<string, Unit> units = new(StringComparer.Ordinal);

    internal MaxFullScreenAds(MaxSdkClient client, bool isRewarded)
    {
        this.client = client;
        IsRewarded = isRewarded;
    }

    public bool IsRewarded { get; }

    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;
    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;
    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;
    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;
    public event Action<string, MaxAdInfo>? OnAdClickedEvent;
    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded units only: the reward, once the ad ran to the end of its countdown.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>The ad on screen, or null.</summary>
    public AdOverlay? Shown { get; private set; }

    private string Kind => IsRewarded ? "rewarded" : "interstitial";

    /// <summary>Asks for an ad; nothing while the unit is loading or holds a ready ad.</summary>
    public void Load(string adUnitId)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        var unit = UnitOf(adUnitId);
        if (!client.IsInitialized)
        {
            client.Log.Debug($"MAX: load of {Kind} unit {adUnitId} before the SDK is initialised");
            client.Post(() => Raise(OnAdLoadFailedEvent, adUnitId, new MaxErrorInfo(MaxErrorInfo.NotInitializedCode, "SDK not initialized")));
            return;
        }
        if (unit.Loading || unit.Ready is not null) return;
        unit.Loading = true;
        client.Log.Debug($"MAX: loading {Kind} unit {adUnitId}");
        var setup = client.Setup;
        client.After(setup.LoadDelaySeconds, () =>
        {
            unit.Loading = false;
            if (setup.Failure == AdsFailure.Load)
            {
                Raise(OnAdLoadFailedEvent, adUnitId, new MaxErrorInfo(MaxErrorInfo.InternalErrorCode, "Unspecified error: no connection"));
            }
            else if (client.Random.NextDouble() >= setup.FillRate)
            {
                Raise(OnAdLoadFailedEvent, adUnitId, new MaxErrorInfo(MaxErrorInfo.NoFillCode, "No Fill"));
            }
            else
            {
                unit.Ready = client.NewAd(adUnitId, IsRewarded ? AdKind.Rewarded : AdKind.Interstitial);
                Raise(OnAdLoadedEvent, adUnitId, unit.Ready);
            }
        });
    }

    public bool IsReady(string adUnitId) => client.IsInitialized && units.TryGetValue(adUnitId, out var unit) && unit.Ready is not null;

    /// <summary>Shows the unit's ready ad; without one, or while another full-screen ad is on screen, the display fails.</summary>
    public void Show(string adUnitId, string? placement = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(adUnitId);
        var unit = UnitOf(adUnitId);
        if (unit.Ready is not { } ready)
        {
            var blank = new MaxAdInfo(adUnitId, "", "", placement ?? "", "", 0);
            client.Post(() => Raise(OnAdDisplayFailedEvent, adUnitId, new MaxErrorInfo(MaxErrorInfo.NotReadyCode, "Ad not ready"), blank));
            return;
        }
        unit.Ready = null;
        var ad = ready with { Placement = placement ?? "" };
        if (client.FullScreenAdOnScreen || client.Setup.Failure == AdsFailure.Display)
        {
            var error = client.FullScreenAdOnScreen ? "Another ad is already showing" : "Display failed: the ad's view could not be shown";
            client.Post(() => Raise(OnAdDisplayFailedEvent, adUnitId, new MaxErrorInfo(MaxErrorInfo.DisplayFailedCode, error), ad));
            return;
        }
        client.Log.Debug(string.Format(CultureInfo.InvariantCulture, "MAX: showing {0} unit {1} at placement \"{2}\"", Kind, adUnitId, ad.Placement));
        var overlay = AdOverlay.Open(client.Engine, ad, IsRewarded,
            IsRewarded ? client.Setup.RewardedSeconds : client.Setup.InterstitialSeconds, client.Setup.AutoClose, client.Localize);
        Shown = overlay;
        client.Post(() =>
        {
            Raise(OnAdDisplayedEvent, adUnitId, ad);
            Raise(OnAdRevenuePaidEvent, adUnitId, ad);
        });
        // Posted like the others, so the callbacks keep the order of what happened on screen.
        overlay.CountdownEnded += () =>
        {
            if (IsRewarded) client.Post(() => Raise(OnAdReceivedRewardEvent, adUnitId, client.Reward, ad));
        };
        overlay.Clicked += () => client.Post(() => Raise(OnAdClickedEvent, adUnitId, ad));
        overlay.ClosedByUser += () =>
        {
            Shown = null;
            client.Post(() => Raise(OnAdHiddenEvent, adUnitId, ad));
        };
    }

    private Unit UnitOf(string adUnitId)
    {
        if (!units.TryGetValue(adUnitId, out var unit))
        {
            unit = new Unit();
            units.Add(adUnitId, unit);
        }
        return unit;
    }

    private void Raise<T1, T2>(Action<string, T1, T2>? callback, string adUnitId, T1 first, T2 second)
    {
        try
        {
            callback?.Invoke(adUnitId, first, second);
        }
        catch (Exception e)
        {
            client.Log.Exception(e);
        }
    }

    private void Raise<T>(Action<string, T>? callback, string adUnitId, T value)
    {
        try
        {
            callback?.Invoke(adUnitId, value);
        }
        catch (Exception e)
        {
            client.Log.Exception(e);
        }
    }

    private sealed class Unit
    {
        public bool Loading;
        public MaxAdInfo? Ready;
    }
}
