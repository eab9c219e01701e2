using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Advertising.ApplovinMax;

/// <summary>
/// The AppLovin MAX module (phones): binds <see cref="IAdProvider"/> to <see cref="ApplovinMaxAdProvider"/>. Its
/// verification logs what is missing from the settings asset and never stops the start-up.
/// </summary>
[AutoInstalledModule]
public sealed class ApplovinMaxAdsInstaller : ModuleInstaller
{
    public const string MissingSettingsError = "AppLovin Max settings is missing. AppLovin Max will not work properly";
    public const string InvalidSettingsError = "AppLovin Max configuration parameters is missing. AppLovin Max will not work properly";
    public const string MissingSdkKeyError = "AppLovin Max configuration parameters is missing. No sdk key is provided";

    public override string Name => "Corvane.Advertising.ApplovinMax";
    public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    public override IModuleInitializer? ModuleInitializer { get; } = new ApplovinMaxInitializer();

    [InjectOptional]
    private ILog? Log { get; set; }

    [InjectOptional]
    private IResources? Resources { get; set; }

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<ApplovinMaxAdProvider>().AsSingle();
        Container.Bind<MaxDebugOption>().AsSingle();
    }

    /// <summary>The message of an ad unit id that is empty or still the placeholder.</summary>
    public static string MissingAdUnitError(string name) =>
        "AppLovin Max " + name + " ad unit id is missing. " + name + " will not work properly";

    /// <summary>Checks the settings asset, logging each fault; true when the key and all three ad unit ids are set.</summary>
    public static bool Validate(AppLovinMaxSettings settings, ILog log)
    {
        if (string.IsNullOrEmpty(settings.SdkKey))
        {
            log.Error(MissingSdkKeyError);
            return false;
        }
        // All three are checked, so the log names every missing id at once.
        var interstitial = ValidateId(settings.AndroidInterstitialAdUnitId, "interstitial", log);
        var reward = ValidateId(settings.AndroidRewardedAdUnitId, "reward", log);
        var banner = ValidateId(settings.AndroidBannerAdUnitId, "banner", log);
        return interstitial && reward && banner;
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        if (Log is not null && Resources is not null)
        {
            var settings = Resources.LoadSettings<AppLovinMaxSettings>(AppLovinMaxSettings.ResourcePath);
            if (settings is null) Log.Error(MissingSettingsError);
            else if (!Validate(settings, Log)) Log.Error(InvalidSettingsError);
        }
        yield return ModuleVerificationResult.NoErrors;
    }

    private static bool ValidateId(string id, string name, ILog log)
    {
        if (!string.IsNullOrEmpty(id) && id != AppLovinMaxSettings.DummyId) return true;
        log.Error(MissingAdUnitError(name));
        return false;
    }
}
