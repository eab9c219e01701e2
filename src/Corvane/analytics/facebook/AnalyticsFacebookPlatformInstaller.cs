using Corvane.Core;
using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;
using Fallwick.Engine.Resources;

namespace Corvane.Analytics.Facebook;

/// <summary>
/// The Facebook module (phones): binds its platform and declares <see cref="FacebookIdReceived"/>; its initializer
/// starts the SDK. Its check warns when no valid app id is shipped and never reports an error.
/// </summary>
[AutoInstalledModule]
public sealed class AnalyticsFacebookPlatformInstaller : ModuleInstaller
{
    public const string MissingAppIdWarning = "Facebook app id is missing. Facebook will not work properly";

    public override string Name => "Corvane.Analytics.Facebook";
    public override PlatformType SupportedPlatformType => PlatformType.Mobile;
    public override IModuleInitializer? ModuleInitializer { get; } = new FacebookInitializer();

    [InjectOptional]
    private ILog? Log { get; set; }

    [InjectOptional]
    private IResources? Resources { get; set; }

    public override void InstallBindings()
    {
        Container.BindInterfacesAndSelfTo<FacebookPlatform>().AsSingle();
        Container.DeclareSignal<FacebookIdReceived>();
    }

    protected override IEnumerable<ModuleVerificationResult> FindModuleErrors()
    {
        if (Log is not null && Resources is not null
            && Resources.LoadSettings<FacebookSettings>(FacebookSettings.ResourcePath)?.IsValidAppId() != true)
        {
            Log.Warning(MissingAppIdWarning);
        }
        yield return ModuleVerificationResult.NoErrors;
    }
}
