using Corvane.Core;

namespace Game.Fallwick.Games.Fall;

[AutoInstalledModule]
public sealed class FallwickInstaller : ModuleInstaller
{
    public override string Name => "Game.Fallwick";
    public override Priority Priority => Priority.Low;

    public override void InstallBindings()
    {
    }
}
