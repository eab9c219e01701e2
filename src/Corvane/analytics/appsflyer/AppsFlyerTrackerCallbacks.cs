/*
 * Carries install attribution from the AppsFlyer SDK to Firebase. AppsFlyerInitializer creates the
 * component, assigns both clients and only then starts the SDK with it as the callback target. A
 * successful callback is written to the SDK's log, parsed, reported to Firebase and summed up in
 * the game's log, in that order; the other callbacks only write to the SDK's log. For a first
 * launch with campaign "0|a|b|Purch|c", Firebase gets both events, the user properties and the
 * category "purch".
 */
using System.Globalization;
using Fallwick.Engine.Core;
using Fallwick.Engine.Logging;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.AppsFlyer;

/// <summary>
/// Receives AppsFlyer's attribution and turns the install's conversion data into Firebase events and Firebase user
/// properties. Lives on a scene object that survives scene changes; the SDK calls it on the main thread.
/// </summary>
public sealed class AppsFlyerTrackerCallbacks : Component, IAppsFlyerConversionData
{
    public const string FirstOpenEvent = "af_first_open";

    /// <summary>The Firebase client the attribution goes to; set before the SDK starts.</summary>
    public FirebaseAnalytics? Firebase { get; set; }

    /// <summary>The SDK whose log the callbacks write to; set before the SDK starts.</summary>
    public AppsFlyerClient? AppsFlyer { get; set; }

    private ILog Log => Engine.Log;

    protected override void Awake()
    {
        // Uses only the engine here, because the initializer assigns the two clients after adding
        // the component.
        Engine.Scenes.DontDestroyOnLoad(gameObject);
        Log.Info("AppsFlyerTrackerCallbacks on Start");
    }

    public void OnConversionDataSuccess(string conversionData)
    {
        // Bad JSON or a missing Firebase client ends up in the log instead of being thrown back
        // into the SDK. If Report throws, the summary line below is not written.
        try
        {
            AppsFlyer?.AFLog("didReceiveConversionData", conversionData);
            var data = AfAttributionData.Parse(conversionData);
            Report(data);
            Log.Info(data.ToString());
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public void OnConversionDataFail(string error) => AppsFlyer?.AFLog("didReceiveConversionDataWithError", error);

    public void OnAppOpenAttribution(string attributionData) => AppsFlyer?.AFLog("onAppOpenAttribution", attributionData);

    public void OnAppOpenAttributionFailure(string error) => AppsFlyer?.AFLog("onAppOpenAttributionFailure", error);

    private void Report(AfAttributionData data)
    {
        var firebase = Firebase ?? throw new InvalidOperationException("AppsFlyerTrackerCallbacks: no Firebase client to report the attribution to.");
        var campaign = new FirebaseParameter(FirebaseAnalytics.ParameterCampaign, data.Campaign ?? "");
        var source = new FirebaseParameter(FirebaseAnalytics.ParameterSource, data.MediaSource ?? "");
        // Sent only for the first launch; a missing cost goes out as 0 here, while the user
        // properties below use empty text.
        if (data.IsFirstLaunch)
        {
            firebase.LogEvent(FirstOpenEvent, campaign, source,
                new FirebaseParameter("status", data.AfStatus ?? ""),
                new FirebaseParameter("cost_cents_usd", data.CostCentsUsd ?? 0),
                new FirebaseParameter("orig_cost", data.OrigCost ?? 0));
        }
        // Does not depend on the first launch: each conversion callback that names a campaign logs
        // this event.
        if (data.Campaign is not null)
        {
            firebase.LogEvent(FirebaseAnalytics.EventCampaignDetails, campaign, source);
        }
        // Set on every report, so a value missing this time replaces an earlier one with empty
        // text.
        firebase.SetUserProperty("af_campaign", data.Campaign ?? "");
        firebase.SetUserProperty("af_campaign_id", data.CampaignID ?? "");
        firebase.SetUserProperty("af_cost_cents", Text(data.CostCentsUsd));
        firebase.SetUserProperty("af_orig_cost", Text(data.OrigCost));
        firebase.SetUserProperty("af_media_source", data.MediaSource ?? "");
        firebase.SetUserProperty("af_status", data.AfStatus ?? "");
        firebase.SetUserProperty("af_adgroup_id", data.AdGroupID ?? "");
        firebase.SetUserProperty("af_adset", data.Adset ?? "");
        firebase.SetUserProperty("af_adset_id", data.AdsetID ?? "");
        firebase.SetUserProperty("af_cpi", data.Cpi ?? "");
        firebase.SetUserProperty("af_channel", data.AfChannel ?? "");
        // Later launches and installs without a campaign leave the category property untouched.
        if (data.IsFirstLaunch && data.Campaign is not null)
        {
            firebase.SetUserProperty("af_category", CampaignCategory.Of(data.Campaign, Log));
        }
    }

    private static string Text(float? value) => value?.ToString(CultureInfo.InvariantCulture) ?? "";
}
