using Corvane.Core;

namespace Corvane.Sounds;

[AutoInstalledModule]
public sealed class SoundModule : ModuleInstaller
{
    public override string Name => "Corvane.Sound";
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
