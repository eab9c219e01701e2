namespace Corvane.Configs;

/// <summary>
/// Describes a config property: the key its value is found under, the order of its post-processing and whether its
/// value is gathered from every key that begins with <see cref="Key"/>. Only <see cref="ConfigJsonPropertyAttribute"/>
/// can be filled; this base kind alone is refused by the filler.
/// </summary>
[AttributeUsage(AttributeTargets.Property, Inherited = true)]
public class ConfigPropertyAttribute : Attribute
{
    public const int DefaultPriority = 1;

    /// <summary>The config key; empty means the property's own name.</summary>
    public string Key { get; set; } = string.Empty;

    /// <summary>Post-processing runs in descending priority.</summary>
    public int Priority { get; set; } = DefaultPriority;

    /// <summary>The value is one JSON array joined from the arrays of every key that begins with <see cref="Key"/>.</summary>
    public bool IsMultiConfig { get; set; }

    /// <summary>The <see cref="IConfigPostProcessor"/> type run on the property after the fill.</summary>
    public Type PostProcessor { get; set; } = typeof(EmptyPostProcessor);
}
