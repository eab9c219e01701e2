namespace Fallwick.Engine.Injection;

/// <summary>Base of module installers: <see cref="DiContainer.Install(IInstaller)"/> injects it, then calls <see cref="InstallBindings"/>.</summary>
public abstract class Installer : IInstaller
{
    [Inject]
    protected DiContainer Container { get; private set; } = null!;

    public abstract void InstallBindings();
}
