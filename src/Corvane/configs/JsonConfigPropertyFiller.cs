/*
 * Fills one property in a single pass: the ConfigProperty attribute gives the key, and the applier
 * gets a callback that parses the text and sets the property. Whatever exception leaves the
 * applier is rethrown with the key in its message and the cause as inner exception.
 */
using System.Reflection;

namespace Corvane.Configs;

/// <summary>Fills a property whose value is JSON: the text is read into the property's type and assigned.</summary>
public sealed class JsonConfigPropertyFiller : ConfigPropertyFiller
{
    public JsonConfigPropertyFiller(BackedUpConfigApplier applier, IConfigParser parser)
        : base(applier, parser)
    {
    }

    public override void Fill(object obj, PropertyInfo propertyInfo)
    {
        ArgumentNullException.ThrowIfNull(obj);
        ArgumentNullException.ThrowIfNull(propertyInfo);
        var descriptor = propertyInfo.GetCustomAttribute<ConfigPropertyAttribute>()
            ?? throw new ArgumentException(ConfigPropertyFillerFactory.Describe(propertyInfo) + " property doesn't have attribute ConfigProperty", nameof(propertyInfo));
        // A null or empty attribute key falls back to the property name, so renaming such a
        // property changes the key it asks for.
        var key = string.IsNullOrEmpty(descriptor.Key) ? propertyInfo.Name : descriptor.Key;
        try
        {
            Applier.ApplyConfigOf(
                key,
                text => propertyInfo.SetValue(obj, Parser.ParseJson(text, propertyInfo.PropertyType)),
                descriptor.IsMultiConfig);
        }
        catch (KeyNotFoundException missing)
        {
            // Keeps the exception type, so callers can tell a missing key from the other failures,
            // which become InvalidOperationException.
            throw new KeyNotFoundException("No such key in ConfigFetcher: " + key + ". The property will be unassigned.", missing);
        }
        catch (Exception failure)
        {
            throw new InvalidOperationException("Failed to fill property with key \"" + key + "\". The property will be unassigned.", failure);
        }
    }
}
