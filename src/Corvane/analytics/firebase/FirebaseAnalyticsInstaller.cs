/*
 * Plugs Firebase Analytics into the module system: the installer carries the initializer that logs
 * the app-open event and binds the platform that converts and sends game events. The configuration
 * check is separate from both and only logs.
 */
using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Analytics.Firebase;

/// <summary>
/// The Firebase Analytics module (phones): binds its platform. Its check warns when the shipped Firebase configuration
/// file is missing and never reports an error.
/// </summary>
[AutoInstalledModule]
public sealed class FirebaseAnalyticsInstaller : ModuleInstaller
{
    public const string ConfigurationResource = "google-services";
    public const string MissingConfigurationWarning = "Firebase configuration file is missing. Firebase will not work properly";

    public override string Name => "Corvane.Analytics.Firebase";
    public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    public override IModuleInitializer? ModuleInitializer { get; } = new FirebaseAnalyticsInitializer();

    [InjectOptional]
    private ILog? Log { get; set; }

    [InjectOptional]
    private IResources? Resources { get; set; }

    public override void InstallBindings()
    {
        Container.Bind<IAnalyticsPlatform>().To<FirebaseAnalyticsPlatform>().AsSingle();
    }

    /// <summary>
    /// An iterator, so the check and its warning run when the result is enumerated, not when the
    /// method is called.
    /// </summary>
    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        // Both services are optional; if either was not injected the check is skipped and the
        // module still verifies.
        if (Log is not null && Resources is not null && Resources.LoadText(ConfigurationResource) is null)
        {
            Log.Warning(MissingConfigurationWarning);
        }
        yield return ModuleVerificationResult.NoErrors;
    }
}
