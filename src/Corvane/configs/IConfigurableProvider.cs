namespace Corvane.Configs;

/// <summary>The config objects to fill at start, one per class, in the order they were added.</summary>
public interface IConfigurableProvider
{
    IReadOnlyList<object> Configurables { get; }

    /// <summary>Adds <paramref name="obj"/> unless an object of exactly its class is listed already.</summary>
    void AddObjectToConfigure(object obj);
}
