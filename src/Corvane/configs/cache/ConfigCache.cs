using Fallwick.Engine.Injection;
using Fallwick.Engine.Logging;

namespace Corvane.Configs.Cache;

/// <summary>
/// Remembers the config values the game used and lets a freshly fetched value replace a remembered one only when the
/// rule chain (priority, every time, concrete version, new version, kind) says so. Used from the main thread only.
/// </summary>
public sealed class ConfigCache : IConfigCache, IConfigProvider, IInitializable
{
    private readonly ILog log;
    private Dictionary<string, Config> configs = new(StringComparer.Ordinal);
    private IConfigRule? rule;

    public ConfigCache(ILog log)
    {
        this.log = log ?? throw new ArgumentNullException(nameof(log));
    }

    [Inject]
    public IMetaExtractor MetaExtractor { get; set; } = null!;

    [Inject]
    public IVersionProvider VersionProvider { get; set; } = null!;

    /// <summary>Where fresh values come from: the main fetcher.</summary>
    public IConfigProvider Provider { get; set; } = null!;

    public void Initialize() => rule = BuildRules(VersionProvider);

    /// <summary>The chain in the order it is asked: priority, every time, concrete version, new version, kind.</summary>
    public static IConfigRule BuildRules(IVersionProvider versions)
    {
        IConfigRule[] chain = [new PriorityRule(), new EveryTimeRule(), new ConcreteVersionRule(versions), new NewVersionRule(versions), new TypeRule()];
        for (var i = 0; i < chain.Length - 1; i++)
        {
            chain[i].NextRule = chain[i + 1];
        }
        return chain[0];
    }

    public string GetConfigOf(string key) => GetOrUpdateConfig(key, false);

    public string GetMultiConfigOf(string key) => GetOrUpdateConfig(key, true);

    public string GetOrUpdateConfig(string key, bool useMultiConfig)
    {
        ArgumentNullException.ThrowIfNull(key);
        var fresh = Fresh(key, useMultiConfig);
        if (!configs.TryGetValue(key, out var remembered))
        {
            // Nothing remembered: the fresh value is remembered as it is, and asking the rules about it against itself is moot.
            configs[key] = fresh ?? throw new KeyNotFoundException("Config of " + key + " is neither in the cache nor given by the provider.");
            return fresh.Value;
        }
        if (fresh is not null && Rules.ShouldReplace(remembered.Meta, fresh.Meta))
        {
            configs[key] = fresh;
            return fresh.Value;
        }
        return remembered.Value;
    }

    public Config? GetConfig(string key, bool useMultiConfig)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (configs.TryGetValue(key, out var remembered))
        {
            return remembered;
        }
        var fresh = Fresh(key, useMultiConfig);
        if (fresh is not null)
        {
            configs[key] = fresh;
        }
        return fresh;
    }

    public void Serialize(CacheSave configs)
    {
        ArgumentNullException.ThrowIfNull(configs);
        this.configs = new Dictionary<string, Config>(configs.Configs, StringComparer.Ordinal);
    }

    public CacheSave Deserialize() => new() { Configs = new Dictionary<string, Config>(configs, StringComparer.Ordinal) };

    private IConfigRule Rules => rule ?? throw new InvalidOperationException("The config cache is used before it was initialised.");

    private Config? Fresh(string key, bool useMultiConfig)
    {
        string text;
        try
        {
            text = useMultiConfig ? Provider.GetMultiConfigOf(key) : Provider.GetConfigOf(key);
        }
        catch (Exception exception)
        {
            log.Error("Failed to fetch config from provider: " + key);
            log.Exception(exception);
            return null;
        }
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }
        Config config;
        try
        {
            config = MetaExtractor.SplitConfig(text);
        }
        catch (Exception exception)
        {
            log.Error("Failed to parse config with key: " + key + ". Please check that config has valid meta or no meta at all.\n" + text);
            log.Exception(exception);
            config = new Config(new ConfigMeta(), text);
        }
        if (ConfigValueText.HoldsNoValue(config.Value))
        {
            // Remembering it would keep the shipped value out on every later start too.
            log.Warning("The config value of " + key + " holds no value (empty, null or only comments); it is not used.");
            return null;
        }
        return config;
    }
}
