/*
 * Keeps config objects in the order added, at most one per exact runtime class; an object of an
 * already listed class is dropped without an error.
 */
namespace Corvane.Configs;

public sealed class ConfigurableProvider : IConfigurableProvider
{
    private readonly List<object> configurables = new();

    /// <summary>A copy of the list.</summary>
    public IReadOnlyList<object> Configurables => [.. configurables];

    public void AddObjectToConfigure(object obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (configurables.All(listed => listed.GetType() != obj.GetType()))
        {
            configurables.Add(obj);
        }
    }
}
