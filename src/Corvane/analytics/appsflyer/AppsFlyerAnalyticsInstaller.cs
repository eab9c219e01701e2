/*
 * Plugs AppsFlyer into the mobile builds: the binding makes its platform available to the
 * analytics router, and the module initializer starts the SDK. The module check loads the same
 * settings asset as the initializer and tests it in the same way, so its warnings tell in advance
 * when the initializer will return without starting the SDK.
 */
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Analytics.AppsFlyer;

/// <summary>
/// The AppsFlyer module (phones): binds its platform; its initializer starts the SDK. Its check warns about missing
/// settings or a missing developer key and never reports an error.
/// </summary>
[AutoInstalledModule]
public sealed class AppsFlyerAnalyticsInstaller : ModuleInstaller
{
    public const string MissingSettingsWarning = "AppsFlyer settings is missing. Appsflyer will not work properly";
    public const string InvalidSettingsWarning = "AppsFlyer configuration parameters is missing. Appsflyer will not work properly";
    public const string MissingKeyWarning = "AppsFlyer developer key is missing";

    public override string Name => "Corvane.Analytics.AppsFlyer";
    public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    public override IModuleInitializer? ModuleInitializer { get; } = new AppsFlyerInitializer();

    /// <summary>
    /// Optional, as is Resources: when either is null the check skips the settings and still
    /// reports no errors.
    /// </summary>
    [InjectOptional]
    private ILog? Log { get; set; }

    [InjectOptional]
    private IResources? Resources { get; set; }

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<AppsFlyerPlatform>().AsSingle();
    }

    /// <summary>
    /// An iterator, so the settings are loaded and the warnings written only when the caller
    /// enumerates the result.
    /// </summary>
    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        if (Log is not null && Resources is not null)
        {
            var settings = Resources.LoadSettings<AppsFlyerSettings>(AppsFlyerSettings.ResourcePath);
            if (settings is null)
            {
                Log.Warning(MissingSettingsWarning);
            }
            else if (!settings.Validate())
            {
                // Validate fails only for an empty developer key, so the general warning and the
                // key warning go out together.
                Log.Warning(InvalidSettingsWarning);
                Log.Warning(MissingKeyWarning);
            }
        }
        yield return ModuleVerificationResult.NoErrors;
    }
}
