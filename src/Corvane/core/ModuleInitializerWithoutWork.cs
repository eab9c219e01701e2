namespace Corvane.Core;

/// <summary>The initializer of a module that has nothing to prepare once the container exists.</summary>
public sealed class ModuleInitializerWithoutWork : IModuleInitializer
{
    public void Prepare()
    {
    }
}
