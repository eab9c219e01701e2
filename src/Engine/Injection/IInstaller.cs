namespace Fallwick.Engine.Injection;

/// <summary>Something that adds bindings to a container.</summary>
public interface IInstaller
{
    void InstallBindings();
}
