using Corvane.Core;
using Fallwick.Engine.Core;
using Fallwick.Engine.Injection;

namespace Corvane.Advertising.FakeAds;

/// <summary>
/// The simulated ads of development builds: binds <see cref="IAdProvider"/> to <see cref="FakeAdProvider"/> unless a
/// provider module bound one already, with the banner placeholder and the ad window's template.
/// </summary>
[AutoInstalledModule]
public sealed class FakeAdInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Advertising.FakeAds";
    public override Priority Priority => Priority.Low;
    public override BuildType SupportedBuildType => BuildType.Debug;

    [Inject]
    private GameEngine Engine { get; set; } = null!;

    [InjectOptional]
    private AppEnvironment? Environment { get; set; }

    public override void InstallBindings()
    {
        if (Container.HasBinding<IAdProvider>()) return;
        FakeAdTemplates.Register(Engine.Templates);
        Container.BindInterfacesAndSelfTo<FakeAdProvider>().AsSingle();
        var isEditor = Environment?.Platform == PlatformType.Editor;
        Container.Bind<FakeBannerPanel>().FromMethod(_ => FakeBannerPanel.Create(Engine, isEditor)).AsSingle();
    }
}
