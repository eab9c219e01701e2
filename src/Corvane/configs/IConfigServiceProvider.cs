namespace Corvane.Configs;

/// <summary>A source of config values; the module reads the highest priority one first and falls back to the lowest.</summary>
public interface IConfigServiceProvider
{
    string Name { get; }
    int Priority { get; }

    /// <summary>A new wrapper over the provider's service.</summary>
    IConfigServiceWrapper CreateWrapper();
}
