/*
 * Declares the module named "Game.LevelBased", whose install step registers no bindings.
 */
using Corvane.Core;

namespace Game.Fallwick.Level;

[AutoInstalledModule]
public sealed class LevelBasedInstaller : ModuleInstaller
{
    public override string Name => "Game.LevelBased";

    public override void InstallBindings()
    {
    }
}
