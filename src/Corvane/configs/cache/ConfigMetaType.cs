namespace Corvane.Configs.Cache;

/// <summary>The kinds of config meta, which decide when a fetched value may replace a remembered one.</summary>
public static class ConfigMetaType
{
    /// <summary>Remembered once, kept unless a later value has a higher priority.</summary>
    public const string Forever = "forever";

    /// <summary>Replaces the remembered value on the first start of a new application version.</summary>
    public const string Version = "single_version";

    /// <summary>Replaces the remembered value while the application runs exactly the meta's version.</summary>
    public const string ConcreteVersion = "concrete_version";

    /// <summary>Always replaces the remembered value.</summary>
    public const string Every = "every_time";

    /// <summary>The rank of a kind; unknown kinds and none rank 0.</summary>
    public static int TypePriority(string? type) => type switch
    {
        Forever => 1,
        Version => 2,
        ConcreteVersion => 3,
        Every => 4,
        _ => 0,
    };
}
