using Corvane.Core;

namespace Corvane.Advertising.FakeAds;

[AutoInstalledModule]
public sealed class FakeAdInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Advertising.FakeAds";
    public override Priority Priority => Priority.Low;
    public override BuildType SupportedBuildType => BuildType.Debug;

    public override void InstallBindings()
    {
    }
}
