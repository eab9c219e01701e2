namespace Corvane.Core;

/// <summary>The initializers of the active modules, in install order.</summary>
public sealed class ContextInstallersHolder
{
    private readonly List<IModuleInitializer> initializers = new();

    public ContextInstallersHolder(IEnumerable<IModuleInstaller> orderedInstallers)
    {
        foreach (var installer in orderedInstallers)
            if (installer.ModuleInitializer is { } init)
                initializers.Add(init);
    }

    /// <summary>A fresh copy on every call, so callers cannot change the holder.</summary>
    public List<IModuleInitializer> ModuleInitializers => new(initializers);
}
