/*
 * Chooses a filler from the attribute found on a property and passes it the shared applier and
 * parser. ConfigTypeFiller calls it once per described property and logs what it throws, so a
 * refused property does not stop the others.
 */
using System.Reflection;

namespace Corvane.Configs;

/// <summary>Makes the filler of a config property by the kind of its descriptor.</summary>
public sealed class ConfigPropertyFillerFactory
{
    public ConfigPropertyFillerFactory(BackedUpConfigApplier applier, IConfigParser parser)
    {
        Applier = applier ?? throw new ArgumentNullException(nameof(applier));
        Parser = parser ?? throw new ArgumentNullException(nameof(parser));
    }

    /// <summary>Handed to every filler made.</summary>
    public BackedUpConfigApplier Applier { get; }

    /// <summary>Handed to every filler made.</summary>
    public IConfigParser Parser { get; }

    public ConfigPropertyFiller CreateFillerFor(PropertyInfo property)
    {
        ArgumentNullException.ThrowIfNull(property);
        // The JSON case must precede the catch-all, which takes the base attribute and any other
        // kind derived from it.
        return property.GetCustomAttribute<ConfigPropertyAttribute>() switch
        {
            null => throw new ArgumentException(Describe(property) + " property doesn't have attribute ConfigProperty", nameof(property)),
            ConfigJsonPropertyAttribute => new JsonConfigPropertyFiller(Applier, Parser),
            _ => throw new NotSupportedException("Property info is of unknown type"),
        };
    }

    /// <summary>
    /// Gives the declaring class, not the inspected one: a property Offers inherited from BaseShop
    /// reads "BaseShop.Offers".
    /// </summary>
    internal static string Describe(PropertyInfo property) => property.DeclaringType?.Name + "." + property.Name;
}
