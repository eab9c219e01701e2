/*
 * Runs once the container has injected the members: Prepare loads the settings and either reports
 * at once or hands OnInitComplete to the SDK as its callback. Both paths end in ReportUser, which
 * fires the signal only when an access token exists.
 */
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;
using Fallwick.Sdk.Analytics;

namespace Corvane.Analytics.Facebook;

/// <summary>
/// Initialises the Facebook SDK with the shipped app id, activates the app and reports the logged-in user with
/// <see cref="FacebookIdReceived"/>. Errors are logged and start-up goes on.
/// </summary>
public sealed class FacebookInitializer : IModuleInitializer
{
    [Inject]
    private IResources Resources { get; set; } = null!;

    [Inject]
    private FacebookClient Facebook { get; set; } = null!;

    [Inject]
    private SignalBus SignalBus { get; set; } = null!;

    [Inject]
    private ILog Log { get; set; } = null!;

    public void Prepare()
    {
        try
        {
            var settings = Resources.LoadSettings<FacebookSettings>(FacebookSettings.ResourcePath);
            // A missing asset, an empty id or one such as "12a4" ends here without a log entry,
            // and the SDK is not started.
            if (settings is null || !settings.IsValidAppId()) return;
            if (Facebook.IsInitialized)
            {
                ReportUser();
                return;
            }
            Facebook.Init(settings.AppId, OnInitComplete);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    /// <summary>
    /// Has its own try because the SDK may call it after Prepare has returned, where Prepare's
    /// catch no longer applies.
    /// </summary>
    private void OnInitComplete()
    {
        try
        {
            if (!Facebook.IsInitialized) return;
            Facebook.ActivateApp();
            ReportUser();
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    private void ReportUser()
    {
        if (Facebook.CurrentAccessToken is { } token) SignalBus.Fire(new FacebookIdReceived(token.UserId));
    }
}
