using System.Reflection;
using Fallwick.Engine.Logging;

namespace Corvane.Configs;

/// <summary>
/// Fills one config object: every public instance property with a config descriptor, in declaration order, then
/// their post-processors in descending priority, then the object's own <see cref="IPostProcessable.PostProcess"/>.
/// A property that cannot be filled keeps its value; the failure is logged and the next property is filled.
/// </summary>
public sealed class ConfigTypeFiller
{
    private readonly List<(PropertyInfo Property, ConfigPropertyAttribute Descriptor)> propertiesList = new();
    private readonly ILog log;

    public ConfigTypeFiller(ConfigPropertyFillerFactory fillerFactory, PostProcessorsFactory postProcessorsFactory, ILog log)
    {
        FillerFactory = fillerFactory ?? throw new ArgumentNullException(nameof(fillerFactory));
        PostProcessorsFactory = postProcessorsFactory ?? throw new ArgumentNullException(nameof(postProcessorsFactory));
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    public ConfigPropertyFillerFactory FillerFactory { get; }

    public PostProcessorsFactory PostProcessorsFactory { get; }

    /// <summary>Errors of <see cref="IPostProcessable.PostProcess"/> are not caught.</summary>
    public void Fill(object classToBeFilled)
    {
        ArgumentNullException.ThrowIfNull(classToBeFilled);
        propertiesList.Clear();
        var declared = classToBeFilled.GetType().GetProperties(BindingFlags.Public | BindingFlags.Instance)
            .OrderBy(property => Depth(property.DeclaringType))
            .ThenBy(property => property.MetadataToken);
        foreach (var property in declared)
        {
            if (property.GetCustomAttribute<ConfigPropertyAttribute>() is { } descriptor)
            {
                propertiesList.Add((property, descriptor));
            }
        }
        foreach (var (property, _) in propertiesList)
        {
            Guard(() => FillerFactory.CreateFillerFor(property).Fill(classToBeFilled, property));
        }
        // OrderByDescending is stable: equal priorities keep declaration order.
        foreach (var (property, descriptor) in propertiesList.OrderByDescending(entry => entry.Descriptor.Priority))
        {
            Guard(() => PostProcessorsFactory.Create(descriptor.PostProcessor).Process(classToBeFilled, property));
        }
        if (classToBeFilled is IPostProcessable postProcessable)
        {
            postProcessable.PostProcess();
        }
    }

    // Reflection lists properties in no promised order; base classes first, then each class's declaration order.
    private static int Depth(Type? type)
    {
        var depth = 0;
        for (; type?.BaseType is { } parent; type = parent)
        {
            depth++;
        }
        return depth;
    }

    private void Guard(Action step)
    {
        try
        {
            step();
        }
        catch (Exception exception)
        {
            log.Exception(exception);
        }
    }
}
