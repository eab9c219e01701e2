namespace Corvane.Configs;

/// <summary>A config property whose value is a JSON text read into the property's type.</summary>
public sealed class ConfigJsonPropertyAttribute : ConfigPropertyAttribute
{
    public ConfigJsonPropertyAttribute()
    {
    }

    public ConfigJsonPropertyAttribute(string key)
    {
        Key = key;
    }
}
