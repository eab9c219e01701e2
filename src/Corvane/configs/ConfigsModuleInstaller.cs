/*
 * Declares the config module at high priority; its install step is empty, so it binds nothing.
 */
using Corvane.Core;

namespace Corvane.Configs;

[AutoInstalledModule]
public sealed class ConfigsModuleInstaller : ModuleInstaller
{
    public override string Name => "Corvane.Configs";
    public override Priority Priority => Priority.High;
    /// <summary>
    /// Created once per installer, so repeated reads return the same instance.
    /// </summary>
    public override IModuleInitializer? ModuleInitializer { get; } = new ModuleInitializerWithoutWork();

    public override void InstallBindings()
    {
    }
}
