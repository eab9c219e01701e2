using System.Reflection;

namespace Corvane.Configs;

/// <summary>Fills one config property of an object from its config value.</summary>
public abstract class ConfigPropertyFiller
{
    protected ConfigPropertyFiller(BackedUpConfigApplier applier, IConfigParser parser)
    {
        Applier = applier ?? throw new ArgumentNullException(nameof(applier));
        Parser = parser ?? throw new ArgumentNullException(nameof(parser));
    }

    protected BackedUpConfigApplier Applier { get; }

    protected IConfigParser Parser { get; }

    public abstract void Fill(object obj, PropertyInfo propertyInfo);
}
